namespace Curbside.Engine;

/// <summary>A reference to a model asset by its key in the <see cref="AssetCatalog"/>.</summary>
public readonly record struct AssetReference(string Key)
{
    public bool IsSet => !string.IsNullOrEmpty(Key);
    public override string ToString() => Key ?? "";
}
