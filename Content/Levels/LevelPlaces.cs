using Content.Desert;
using Content.OpenWorld;
using Content.Town;

namespace Content.Levels;

/// <summary>Where each level mode plays: 0 the town by day, 1 the same town on a snowy night, 2 the desert.</summary>
public static class LevelPlaces
{
    public static Place For(int mode) => mode == 2 ? DesertPlace.Place : GamePlayScene.TownPlace;
}
