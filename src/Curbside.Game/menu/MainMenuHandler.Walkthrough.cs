namespace Curbside.Game.Menu;

// The guided purchase on the first visit of the car selection: each item to press in turn is
// lifted out of its place above a dimmed screen; pressing it puts it back and lifts the next.
public partial class MainMenuHandler
{
    /// <summary>Moves the walkthrough on by one item; the last one ends it.</summary>
    public void UpdateForceFull()
    {
        if (ItemParent == null || !ItemParent.ActiveInHierarchy) return;
        PutBackLifted();
        buyforceindex++;
        if (buyforceindex >= BuyItemForceFully.Length)
        {
            Hide(ItemParent);
            return;
        }
        Lift(BuyItemForceFully[buyforceindex]);
    }

    /// <summary>Ends the walkthrough where it stands (Esc or B): the lifted item goes back to its place.</summary>
    public void EndWalkthrough()
    {
        if (ItemParent == null || !ItemParent.ActiveInHierarchy) return;
        PutBackLifted();
        buyforceindex = BuyItemForceFully.Length;
        Hide(ItemParent);
    }

    private void PutBackLifted()
    {
        if ((uint)buyforceindex < (uint)BuyItemForceFully.Length && BuyItemForceFully[buyforceindex] is { } done && backParent != null)
        {
            done.SetParent(backParent);
            done.SetSiblingIndex(0);
        }
    }

    // The scene's part: show the holder and lift the first item, so the walkthrough starts.
    private void StartWalkthrough()
    {
        if (ItemParent == null || BuyItemForceFully.Length == 0) return;
        buyforceindex = 0;
        Show(ItemParent);
        Lift(BuyItemForceFully[0]);
    }

    private void Lift(Engine.SceneObject? item)
    {
        if (item == null || ItemParent == null) return;
        backParent = item.Parent;
        item.SetParent(ItemParent);
        item.LocalScale = System.Numerics.Vector3.One;
    }
}
