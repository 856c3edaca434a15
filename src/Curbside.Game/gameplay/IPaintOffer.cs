namespace Curbside.Game.Gameplay;

/// <summary>The car spawner's paint offer, as the level's paint panel reaches it.</summary>
public interface IPaintOffer
{
    /// <summary>Offers the paint colour <paramref name="val"/> for a watched rewarded video.</summary>
    void ChangeMat(string val);
}
