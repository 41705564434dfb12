using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Engine.Timing;

/// <summary>
/// Collision damage of a drivable vehicle: each hit while driving outside a box-breaking course costs
/// 1.5 health (another body, or the still world met hard), the body's tint grows as health falls, and
/// at 0 the vehicle freezes and the repair offer opens a second later (real time). The HUD's bar and whole-number figure follow every frame.
/// </summary>
public sealed class Playerhitcar : Behaviour, IVehicleHealth
{
    const float HitDamage = 1.5f;
    // Closing speed (m/s) of the body on the still world that counts as a hit. The suspension takes the
    // first of a fall: a standing jump meets the ground at under 1 m/s, the respawn's three-metre drop at
    // about 4, a drop of five metres at about 6.
    const float HardImpactSpeed = 5f;
    const int RepairOfferDelayMs = 1000;

    public float maxHealth = 100f;
    public float currentHealth;

    /// <summary>The body's damage tint: a see-through overlay whose opacity shows the damage.</summary>
    public MeshRenderer? bodyMaterial;
    public Color color;

    protected override void Awake()
    {
        if (bodyMaterial == null) return;
        color = bodyMaterial.Color.WithAlpha(0f);
        bodyMaterial.Color = color;
    }

    protected override void Start()
    {
        currentHealth = maxHealth;
        UpdateHealthUI();
    }

    protected override void Update() => UpdateHealthUI();

    protected override void OnCollisionEnter(Collision collision)
    {
        var director = Open_World_Manger.CallMe.Alive();
        var boxCourse = director != null && director.Missionon && director.properties != null && director.properties.IsCubeDestroyLevel;
        if (boxCourse || collision.SceneObject == null || !IsHit(collision)) return;
        if (LevelManager_Qv.instace.Alive()?.TpsStatus != PlayerStatus.DriftMode) return;
        TakeDamage(HitDamage);
    }

    /// <summary>
    /// Another body (traffic, a prop, a rival) always hits; the still world (ground, ramps, walls) only
    /// when met hard, so driving, jumping and landing softly cost nothing.
    /// </summary>
    static bool IsHit(Collision collision)
    {
        if (collision.Rigidbody != null) return true;
        return MathF.Abs(System.Numerics.Vector3.Dot(collision.RelativeVelocity, collision.Normal)) >= HardImpactSpeed;
    }

    public async void TakeDamage(float damageAmount)
    {
        currentHealth -= damageAmount;
        if (bodyMaterial != null)
        {
            color = bodyMaterial.Color.WithAlpha(1f - currentHealth / maxHealth);
            bodyMaterial.Color = color;
        }
        if (currentHealth <= 0f)
        {
            currentHealth = 0f;
            if (GetComponent<Rigidbody>() is { } body) body.IsKinematic = true;
            UpdateHealthUI();
            await Sequence.Delay(RepairOfferDelayMs, this);
            if (UiManagerObject_Qv.instance.Alive()?.DamagePanel is { } panel) panel.SetActive(true);
        }
        UpdateHealthUI();
    }

    /// <summary>Full health again: the repair offer closes, the vehicle moves again and the tint clears.</summary>
    public void ResetHealth()
    {
        currentHealth = maxHealth;
        UiManagerObject_Qv.instance.Alive()?.DamagePanel?.SetActive(false);
        if (GetComponent<Rigidbody>() is { } body)
        {
            body.AngularDrag = 0f;
            body.Drag = 0.01f;
            body.IsKinematic = false;
        }
        UpdateHealthUI();
        OnResetButtonClicked();
    }

    public void UpdateHealthUI()
    {
        var hud = UiManagerObject_Qv.instance.Alive();
        if (hud == null) return;
        if (hud.DamagFiller != null) hud.DamagFiller.FillAmount = maxHealth > 0f ? currentHealth / maxHealth : 0f;
        if (hud.healthText != null) hud.healthText.Value = WholeNumber(currentHealth);
    }

    /// <summary>Clears the damage tint, keeping its colour.</summary>
    public void OnResetButtonClicked()
    {
        if (bodyMaterial == null) return;
        color = bodyMaterial.Color.WithAlpha(0f);
        bodyMaterial.Color = color;
    }

    // Health moves in 1.5 steps from 100, so its figures repeat: cached strings keep the frame free of allocations.
    static readonly Dictionary<int, string> Figures = [];

    static string WholeNumber(float health)
    {
        var n = (int)MathF.Round(health, MidpointRounding.AwayFromZero);
        if (!Figures.TryGetValue(n, out var text)) Figures[n] = text = n.ToString(System.Globalization.CultureInfo.CurrentCulture);
        return text;
    }
}
