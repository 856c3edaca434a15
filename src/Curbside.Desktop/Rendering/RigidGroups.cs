using Curbside.Engine;

namespace Curbside.Desktop.Rendering;

/// <summary>
/// Sorts the moving opaque renderers of a frame into <see cref="RigidGroup"/>s by the object they
/// hang from. A part that moves against that object (a turning beacon) is drawn on its own from the
/// first frame it does so; when a second part of the same group moves too (a confetti burst), all
/// of its parts are, as are parts of no parent: such a group would be rebuilt frame after frame.
/// A group whose parts are hidden (the reversing guides in a forward gear) is kept a while, so
/// showing them again costs no rebuild.
/// </summary>
/// <remarks>Main thread, frame step 8. Allocates only when a group appears or changes.</remarks>
internal sealed class RigidGroups : IDisposable
{
    /// <summary>Frames a group may stay empty before its meshes are let go.</summary>
    private const int KeptEmptyFrames = 600;

    private readonly Dictionary<SceneObject, RigidGroup> byParent = new(ReferenceEqualityComparer.Instance);
    private readonly List<RigidGroup> groups = new();
    private readonly HashSet<SceneObject> unsettled = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<MeshRenderer> moving = new(ReferenceEqualityComparer.Instance);

    /// <summary>The groups of this frame, those with nothing found included (their <see cref="RigidGroup.Found"/> is empty).</summary>
    public IReadOnlyList<RigidGroup> Groups => groups;

    /// <summary>Whether any group has parts to draw this frame.</summary>
    public bool AnyShown
    {
        get
        {
            for (int i = 0; i < groups.Count; i++)
                if (groups[i].IsShown) return true;
            return false;
        }
    }

    /// <summary>Brings the groups up to date with <paramref name="found"/>; the renderers drawn on their own are added to <paramref name="alone"/>.</summary>
    public void Sync(List<MeshRenderer> found, List<MeshRenderer> alone, MeshLibrary meshes, int meshDetail)
    {
        for (int i = 0; i < groups.Count; i++) groups[i].Found.Clear();
        for (int i = 0; i < found.Count; i++)
        {
            var r = found[i];
            var parent = r.Object.Parent;
            if (parent == null || unsettled.Contains(parent) || moving.Contains(r))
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
                if (++group.EmptyFrames > KeptEmptyFrames || group.Parent.IsRemoved) Drop(i);
                continue;
            }
            group.EmptyFrames = 0;
            if (group.Matches(meshDetail)) continue;
            int before = alone.Count;
            group.TakeMoved(alone);
            for (int k = before; k < alone.Count; k++) moving.Add(alone[k]);
            if (alone.Count > before) group.MovedParts += alone.Count - before;
            // Too many parts for one mesh, or more than one that moves on its own: drawn one by one.
            if (group.MovedParts > 1 || !group.Fits(meshes, meshDetail))
            {
                unsettled.Add(group.Parent);
                alone.AddRange(group.Found);
                Drop(i);
                continue;
            }
            group.Rebuild(meshes, meshDetail);
        }
    }

    private void Drop(int index)
    {
        var group = groups[index];
        group.Dispose();
        byParent.Remove(group.Parent);
        groups.RemoveAt(index);
        unsettled.RemoveWhere(static o => o.IsRemoved);
        moving.RemoveWhere(static r => r.IsRemoved);
    }

    public void Dispose()
    {
        for (int i = 0; i < groups.Count; i++) groups[i].Dispose();
        groups.Clear();
        byParent.Clear();
        unsettled.Clear();
        moving.Clear();
    }
}
