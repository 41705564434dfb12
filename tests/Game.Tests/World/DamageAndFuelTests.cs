/*
 * Checks a van's health, its fuel and a garage bar against what the HUD shows. Build puts one van
 * on flat ground and fills a Rig with the parts the tests read; its callback runs while the host
 * is created, so the Rig can be used right after. Damage and reset act on the van at once, while
 * the health text follows on a later step. Fuel is also kept in PrefsManager under the model's
 * name, which outlives the vehicle object.
 */
using System.Numerics;
using Content.Hud;
using Content.Vehicles;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;

namespace Game.Tests.World;

public class DamageAndFuelTests
{
    sealed class Rig
    {
        public UiManagerObject_Qv Hud = null!;
        public GameCarController Car = null!;
        public Playerhitcar Damage = null!;
        public MeshRenderer Tint = null!;
    }

    static GameHost Build(Rig r, CarNames name = CarNames.PoliceVan3) => new(_ =>
    {
        r.Hud = HudLayout.Build(["Van"]).Manager;
        var ground = new SceneObject("Ground") { Layer = Content.Town.GameLayers.Terrain };
        // The box is 1 m thick and centred at -0.5, so its top is at height 0.
        ground.AddComponent(new BoxCollider { Size = new(200, 1, 200), Center = new(0, -0.5f, 0) });
        // The enum value is the index into the catalogue, so its order must match the order of
        // BuiltIn. The enum's name is also the key by which the tests ask for stored fuel.
        r.Car = PoliceVanBuilder.Build<GameCarController>(VehicleCatalog.BuiltIn[(int)name], Vector3.Zero, Quaternion.Identity);
        r.Car.SceneObject.AddComponent(new Mydata { carNumber = (int)name, CurrentcarName = name.ToString() });
        r.Tint = new SceneObject("Tint", r.Car.Transform).AddComponent(new MeshRenderer { Mesh = MeshBuilder.Cube(), Color = Color.FromHex("#5A1010") });
        r.Damage = r.Car.SceneObject.AddComponent(new Playerhitcar { bodyMaterial = r.Tint });
    }, physics: true);

    [Fact]
    public void The_67th_hit_brings_health_to_zero_freezes_the_vehicle_and_offers_the_repair_a_second_later()
    {
        var r = new Rig();
        using var game = Build(r);
        game.Step();
        Assert.Equal(0f, r.Tint.Color.A);
        // 66 hits of 1.5 take 99 of the 100 points.
        for (var i = 0; i < 66; i++) r.Damage.TakeDamage(1.5f);
        game.Step();
        Assert.Equal("1", r.Hud.healthText!.Value);                 // 1.0 left, shown as a whole number
        r.Damage.TakeDamage(1.5f);
        // The last hit takes 1.5 from the 1.0 left; health stops at 0 and does not go to -0.5.
        Assert.Equal(0f, r.Damage.currentHealth);
        Assert.True(r.Car.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.True(r.Tint.Color.A >= 1f);                           // fully tinted (the last hit overshoots to 1.005)
        // 0.9 s and then 0.2 s more put one check on each side of the one-second delay.
        game.RunFor(0.9);
        Assert.False(r.Hud.DamagePanel!.ActiveSelf);
        game.RunFor(0.2);
        Assert.True(r.Hud.DamagePanel.ActiveSelf);
        Assert.Equal("0", r.Hud.healthText.Value);

        // The panel, the body and the tint are back without a step; the text below needs one.
        r.Damage.ResetHealth();
        Assert.False(r.Hud.DamagePanel.ActiveSelf);
        Assert.False(r.Car.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.Equal(0f, r.Tint.Color.A);
        game.Step();
        Assert.Equal("100", r.Hud.healthText.Value);
    }

    [Fact]
    public void Fuel_burns_with_the_engine_is_stored_per_model_and_a_refill_keeps_the_bar_full()
    {
        var r = new Rig();
        using var game = Build(r);
        r.Car.useFuelConsumption = true;
        r.Car.fuelConsumptionRate = 50f;
        game.RunFor(1);
        var stored = PrefsManager.GetFuel("PoliceVan3");
        Assert.True(stored < r.Car.fuelTankCapacity, $"stored {stored}");
        Assert.Equal(100f, PrefsManager.GetFuel("PoliceVan2"));    // another model keeps its own (default) fuel

        // A new drivable copy of the same model starts with the stored amount.
        r.Car.SceneObject.SetActive(false);
        // Emptied while the van is inactive, so the amount found after activation can come only
        // from the store.
        r.Car.fuelTank = 0f;
        r.Car.SceneObject.SetActive(true);
        Assert.Equal(stored, r.Car.fuelTank, 3);

        // Run dry: consumption switches off and the out-of-fuel panel opens; a refill keeps the bar full.
        r.Car.fuelConsumptionRate = 100000f;
        game.RunFor(0.5);
        Assert.False(r.Car.useFuelConsumption);
        Assert.True(r.Hud.OutOfFuel!.ActiveSelf);
        r.Car.FillFullTank();
        // At this rate any burning would empty the tank again within the 3 s, so a full bar shows
        // that consumption stayed off.
        game.RunFor(3);
        Assert.Equal(1f, r.Hud.fuelBar!.FillAmount);
        Assert.Equal(r.Car.fuelTankCapacity, PrefsManager.GetFuel("PoliceVan3"));
    }

    // Each physics step burns engine speed / 10000 × rate × step: an idling engine at a steady speed burns
    // the same every second, and the fuel bar shows what is left of the tank.
    [Fact]
    public void Fuel_burns_engine_speed_over_10000_times_the_rate_per_second()
    {
        var r = new Rig();
        using var game = Build(r);
        // Lets the engine settle at its idle speed before burning is switched on; the sum below
        // uses one speed for the whole 2 s.
        game.RunFor(3);
        r.Car.useFuelConsumption = true;
        r.Car.fuelConsumptionRate = 20f;
        r.Car.fuelTank = r.Car.fuelTankCapacity;
        var rpm = r.Car.EngineRpm;
        var before = r.Car.fuelTank;
        Assert.True(rpm > 0f, "the engine idles");

        game.RunFor(2);

        Assert.Equal(rpm, r.Car.EngineRpm, 3);
        // For example, 1000 rpm would burn 1000 / 10000 × 20 × 2 = 4 units.
        Assert.Equal(rpm / 10000f * 20f * 2f, before - r.Car.fuelTank, 2);
        Assert.Equal(r.Car.fuelTank / r.Car.fuelTankCapacity, r.Hud.fuelBar!.FillAmount, 5);
        Assert.Equal(r.Car.fuelTank, PrefsManager.GetFuel("PoliceVan3"), 5);
    }

    [Fact]
    public void A_garage_bar_set_to_75_reaches_75_percent_after_a_second_and_a_quarter()
    {
        FT_Filled bar = null!;
        using var game = new GameHost(_ =>
        {
            var canvas = UiFactory.Canvas("Garage");
            var o = new SceneObject("Speed bar", canvas.Transform);
            new SceneObject("Fill", o.Transform).AddComponent(new Image { FillAmount = 0f });
            bar = o.AddComponent(new FT_Filled { Paerc = UiFactory.Label(canvas.Transform, "Percent", "") });
        });
        game.Step();
        bar.SetEndpoint(75);
        // 75 points in 1.25 s is 60 points a second on average. The extra second below checks that
        // the bar stops there.
        game.RunFor(1.25);
        Assert.Equal("75 %", bar.Paerc!.Value);
        game.RunFor(1);
        Assert.Equal("75 %", bar.Paerc.Value);
    }
}
