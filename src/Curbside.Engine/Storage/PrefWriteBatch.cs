namespace Curbside.Engine;

/// <summary>The scope of a <see cref="PrefStore.BeginBatch"/>: disposing it commits the batch's writes together.</summary>
public readonly struct PrefWriteBatch : IDisposable
{
    private readonly PrefStore? store;

    internal PrefWriteBatch(PrefStore store) => this.store = store;

    public void Dispose() => store?.EndBatch();
}
