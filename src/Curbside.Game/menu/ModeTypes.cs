namespace Curbside.Game.Menu;

/// <summary>The kinds of game mode. Member names go into analytics event names, so they never change.</summary>
public enum ModeTypes
{
    Campaign_Mode = 0,
    Beat_em = 1,
    Jet = 2,
    SportsCar = 3,
    Truck = 4,
    DINO = 5,
    Suv = 6,
    MegaRamps = 7,
    ImpossibleTracks = 8,
}
