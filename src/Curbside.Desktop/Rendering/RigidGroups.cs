using Curbside.Engine;

namespace Curbside.Desktop.Rendering;

/// <summary>
/// Sorts the moving opaque renderers of a frame into <see cref="RigidGroup"/>s by the object they
/// hang from. A part that moves against that object (a spinning pickup, an opening barrier arm) is
/// taken out at the first frame it does so and drawn on its own from then on, as are parts of no parent.
/// </summary>
/// <remarks>Main thread, frame step 8. Allocates only when a group appears or changes.</remarks>
internal sealed class RigidGroups : IDisposable
{
    private readonly Dictionary<SceneObject, RigidGroup> byParent = new(ReferenceEqualityComparer.Instance);
    private readonly List<RigidGroup> groups = new();
    private readonly HashSet<MeshRenderer> moving = new(ReferenceEqualityComparer.Instance);

    public IReadOnlyList<RigidGroup> Groups => groups;

    /// <summary>Brings the groups up to date with <paramref name="found"/>; the renderers drawn on their own are added to <paramref name="alone"/>.</summary>
    public void Sync(List<MeshRenderer> found, List<MeshRenderer> alone, MeshLibrary meshes, int meshDetail)
    {
        for (int i = 0; i < groups.Count; i++) groups[i].Found.Clear();
        for (int i = 0; i < found.Count; i++)
        {
            var r = found[i];
            var parent = r.Object.Parent;
            if (parent == null || moving.Contains(r))
            {
                alone.Add(r);
                continue;
            }
            if (!byParent.TryGetValue(parent, out var group))
            {
                group = new RigidGroup(parent);
                byParent[parent] = group;
                groups.Add(group);
            }
            group.Found.Add(r);
        }
        for (int i = groups.Count - 1; i >= 0; i--)
        {
            var group = groups[i];
            if (group.Found.Count == 0)
            {
                group.Dispose();
                byParent.Remove(group.Parent);
                groups.RemoveAt(i);
                moving.RemoveWhere(static r => r.IsRemoved);
                continue;
            }
            if (group.Matches(meshDetail)) continue;
            int before = alone.Count;
            group.TakeMoved(alone);
            // Too many parts for one mesh: they are drawn one by one.
            if (!group.Fits(meshes, meshDetail))
            {
                alone.AddRange(group.Found);
                group.Found.Clear();
            }
            for (int k = before; k < alone.Count; k++) moving.Add(alone[k]);
            group.Rebuild(meshes, meshDetail);
        }
    }

    public void Dispose()
    {
        for (int i = 0; i < groups.Count; i++) groups[i].Dispose();
        groups.Clear();
        byParent.Clear();
        moving.Clear();
    }
}
