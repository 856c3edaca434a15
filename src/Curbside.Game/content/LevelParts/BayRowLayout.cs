namespace Curbside.Game.Content;

/// <summary>Where the bays of a bay row lie.</summary>
public static class BayRowLayout
{
    /// <summary>Bay <paramref name="index"/> of <paramref name="row"/> in the level's space.</summary>
    public static BayFrame Bay(LevelBayRow row, int index)
    {
        var rowFrame = new BayFrame(row.X, row.Z, row.Yaw, row.Width * row.Count, row.Length);
        float x = (index - (row.Count - 1) * 0.5f) * row.Width;
        var c = rowFrame.ToLevel(x, row.Length * 0.5f);
        return new BayFrame(c.X, c.Z, row.Yaw, row.Width, row.Length) { Y = row.Y };
    }
}
