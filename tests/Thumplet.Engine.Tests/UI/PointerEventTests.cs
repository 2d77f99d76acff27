/*
 * Checks how presses, drags, hover and selection are routed to interface elements, and to world
 * objects where no element is hit. Tests place elements on a UiFixture, drive its pointer through
 * Down, MoveTo, Up, Tap and Hover or feed touches straight to its input, and then read click
 * counters or the journals that PointerLog components fill. Straight input takes effect only when
 * the test steps the host. Journal checks mostly compare the exact sequence, so an extra or
 * reordered event fails them.
 */
using System.Numerics;
using Thumplet.Engine.Core;
using Thumplet.Engine.UI;

namespace Thumplet.Engine.Tests.UI;

public class PointerEventTests
{
    // On a 1920×1080 window the canvas is 1:1 with pixels; the centre is (960, 540).
    static readonly Vector2 Center = new(960, 540);
    static readonly Vector2 Outside = new(100, 100);

    /// <summary>
    /// The first argument only names the case in test output. The target is fixed at the press:
    /// coming in with the pointer already down never presses the button, while leaving and
    /// returning before the release still clicks.
    /// </summary>
    [Theory]
    [InlineData("press inside, release inside", true, true, false, 1)]
    [InlineData("press inside, leave, release outside", true, false, false, 0)]
    [InlineData("press outside, come in, release inside", false, true, false, 0)]
    [InlineData("press inside, leave and come back, release inside", true, true, true, 1)]
    public void ButtonClicksOnlyWhenPressedAndReleasedOnIt(string _, bool pressInside, bool releaseInside, bool wanderOff, int clicks)
    {
        var ui = new UiFixture();
        int clicked = 0;
        var button = ui.ButtonAt("Button", Vector2.Zero, new Vector2(200, 100), onClick: () => clicked++);

        ui.Down(pressInside ? Center : Outside);
        Assert.Equal(pressInside, button.IsPressed);
        if (wanderOff) ui.MoveTo(Outside);
        // This move is longer than the 10 pixel drag threshold, yet the click still counts,
        // because nothing here handles drags.
        ui.MoveTo(releaseInside ? Center + new Vector2(30, 10) : Outside);
        ui.Up();

        Assert.Equal(clicks, clicked);
        Assert.False(button.IsPressed);
    }

    [Fact]
    public void ButtonNotInteractableByItselfOrThroughAGroupNeverClicksButStillBlocks()
    {
        var ui = new UiFixture();
        int behind = 0, front = 0;
        ui.ButtonAt("Behind", Vector2.Zero, new Vector2(400, 400), onClick: () => behind++);
        var panel = new SceneObject("Panel", ui.Canvas.SceneObject);
        panel.AddComponent<RectTransform>().SizeDelta = new Vector2(400, 400);
        var group = panel.AddComponent<CanvasGroup>();
        var button = ui.ButtonAt("Front", Vector2.Zero, new Vector2(200, 100), panel, () => front++);

        button.Interactable = false;
        ui.Tap(Center);
        Assert.Equal((0, 0), (front, behind));
        Assert.Equal(ButtonState.Disabled, button.CurrentState);

        // The button is enabled again before the group is disabled, so the second tap tests the
        // group alone. In both cases the front button still takes the hit, which is why the one
        // behind stays at 0.
        button.Interactable = true;
        group.Interactable = false;
        ui.Tap(Center);
        Assert.Equal((0, 0), (front, behind));

        // A group below that ignores its parents lets the button work again.
        var inner = button.SceneObject.AddComponent<CanvasGroup>();
        inner.IgnoreParentGroups = true;
        ui.Tap(Center);
        Assert.Equal((1, 0), (front, behind));
    }

    [Fact]
    public void NonBlockingGroupLetsPointersThroughToWhatIsBeneath()
    {
        var ui = new UiFixture();
        int behind = 0, front = 0;
        ui.ButtonAt("Behind", Vector2.Zero, new Vector2(400, 400), onClick: () => behind++);
        var overlay = ui.Centered("Overlay", Vector2.Zero, new Vector2(1000, 1000));
        ui.ButtonAt("Front", Vector2.Zero, new Vector2(200, 100), overlay.SceneObject, () => front++);
        var group = overlay.SceneObject.AddComponent<CanvasGroup>();

        ui.Tap(Center);
        Assert.Equal((1, 0), (front, behind));

        // The overlay has a picture larger than both buttons, so the tap gets through only if the
        // group lifts both that picture and the button inside it out of hit-testing.
        group.BlocksRaycasts = false;
        ui.Tap(Center);
        Assert.Equal((1, 1), (front, behind));
        Assert.True(ui.Events.Raycast(Center, out var hit));
        Assert.Equal("Behind", hit.Object!.Name);
    }

    [Fact]
    public void LaterSiblingsChildrenAndHigherCanvasesAreOnTop()
    {
        var ui = new UiFixture();
        var a = ui.Centered("A", Vector2.Zero, new Vector2(300, 300));
        ui.Centered("AChild", Vector2.Zero, new Vector2(100, 100), a.SceneObject);
        ui.Centered("B", new Vector2(100, 0), new Vector2(300, 300));
        var upper = new SceneObject("Upper").AddComponent<Canvas>();
        upper.SortingOrder = 5;
        ui.Centered("Popup", new Vector2(-400, 0), new Vector2(100, 100), upper.SceneObject);
        // A canvas created later but sorted lower stays beneath.
        var lower = new SceneObject("Lower").AddComponent<Canvas>();
        lower.SortingOrder = -1;
        ui.Centered("Backdrop", Vector2.Zero, new Vector2(1920, 1080), lower.SceneObject);

        var hits = new List<string>();
        var list = new List<InterfaceHit>();
        ui.Events.RaycastAll(Center, list);
        foreach (var h in list) hits.Add(h.Object!.Name);
        // Hits come topmost first. B is a later sibling, so it covers A together with A's child;
        // the child covers its own parent; the lower canvas comes last. Popup is missing because
        // it lies 400 to the left.
        Assert.Equal(new[] { "B", "AChild", "A", "Backdrop" }, hits);

        Assert.True(ui.Events.Raycast(Center + new Vector2(-400, 0), out var top));
        Assert.Equal("Popup", top.Object!.Name);

        // At -2 the canvas falls below the backdrop's -1, and the next raycast sees the new order
        // without a frame step.
        upper.SortingOrder = -2;
        Assert.True(ui.Events.Raycast(Center + new Vector2(-400, 0), out top));
        Assert.Equal("Backdrop", top.Object!.Name);
    }

    [Fact]
    public void HoverSendsEnterAndExitAlongTheHierarchy()
    {
        var ui = new UiFixture();
        var parent = ui.Centered("Parent", Vector2.Zero, new Vector2(600, 600));
        var child = ui.Centered("Child", new Vector2(200, 0), new Vector2(100, 100), parent.SceneObject);
        var log = parent.SceneObject.AddComponent<PointerLog>();
        // Both logs write into one list, so the order of events between parent and child can be
        // checked.
        child.SceneObject.AddComponent<PointerLog>().Journal = log.Journal;

        ui.Hover(Outside);
        ui.Hover(Center);                           // onto the parent
        ui.Hover(Center + new Vector2(200, 0));     // onto the child, still inside the parent
        ui.Hover(Center);                           // back to the parent alone
        ui.Hover(Center + new Vector2(200, 0));
        ui.Hover(Outside);                          // off both at once

        // Moving onto the child does not exit the parent, since the pointer is still within its
        // hierarchy. Leaving both at once exits the child first, then the parent.
        Assert.Equal(new[]
        {
            "Parent:enter", "Child:enter", "Child:exit", "Child:enter", "Child:exit", "Parent:exit",
        }, log.Journal);
    }

    [Fact]
    public void TouchesEnterOnPressAndExitOnLift()
    {
        var ui = new UiFixture();
        var log = ui.Centered("Box", Vector2.Zero, new Vector2(200, 200)).SceneObject.AddComponent<PointerLog>();
        // A mouse resting over the box would add enter and exit events of its own to the journal.
        ui.Input.PointerMove(Outside); // the mouse rests elsewhere
        ui.Input.Press(3, Center);
        ui.Host.Step();
        ui.Input.Release(3);
        // A lifted finger no longer hovers anywhere, so an exit must follow the click, unlike with
        // a mouse that stays in place. The further step also shows that nothing is repeated.
        ui.Host.Step();
        ui.Host.Step();
        Assert.Equal(new[] { "Box:enter", "Box:down", "Box:up", "Box:click", "Box:exit" }, log.Journal);
    }

    [Fact]
    public void DragBeginsPastTheThresholdAndEndsOnRelease()
    {
        var ui = new UiFixture();
        var log = ui.Centered("Handle", Vector2.Zero, new Vector2(400, 400)).SceneObject.AddComponent<PointerLog>();
        ui.Down(Center);
        ui.MoveTo(Center + new Vector2(6, 0));   // under the 10 px threshold
        Assert.DoesNotContain("Handle:begin", log.Journal);
        // Crossing the threshold sends begin and the first drag in the same move. The later delta
        // is measured from the last position, not the press: 30 - 16 = 14.
        ui.MoveTo(Center + new Vector2(16, 0));
        ui.MoveTo(Center + new Vector2(16, 0));  // no movement: no drag event
        ui.MoveTo(Center + new Vector2(30, 5));
        Assert.Equal(new Vector2(14, 5), log.LastDelta);
        ui.Up();

        // Release sends up, click and end in that order; the click still comes after a drag
        // because the pointer is over the element that was pressed.
        Assert.Equal(new[] { "Handle:enter", "Handle:down", "Handle:begin", "Handle:drag", "Handle:drag", "Handle:up", "Handle:click", "Handle:end" }, log.Journal);
    }

    [Fact]
    public void DragTakenByAnAncestorCancelsTheButtonPress()
    {
        var ui = new UiFixture();
        var list = ui.Centered("List", Vector2.Zero, new Vector2(600, 600));
        var listLog = list.SceneObject.AddComponent<PointerLog>();
        int clicks = 0;
        var button = ui.ButtonAt("Row", Vector2.Zero, new Vector2(200, 100), list.SceneObject, () => clicks++);

        ui.Down(Center);
        Assert.True(button.IsPressed);
        // Forty pixels up is still on the button, which reaches 50 from its centre, so the press
        // is lost to the list's drag and not to leaving the button. Coming back does not restore
        // it.
        ui.MoveTo(Center + new Vector2(0, 40));
        Assert.False(button.IsPressed);
        ui.MoveTo(Center);
        ui.Up();

        Assert.Equal(0, clicks);
        Assert.Contains("List:begin", listLog.Journal);
        Assert.Contains("List:end", listLog.Journal);
        // The list took the drag but not the press, so it gets no click either.
        Assert.DoesNotContain("List:click", listLog.Journal);
    }

    [Fact]
    public void TwoFingersPressTwoButtonsIndependently()
    {
        var ui = new UiFixture();
        int left = 0, right = 0;
        ui.ButtonAt("L", new Vector2(-300, 0), new Vector2(200, 100), onClick: () => left++);
        ui.ButtonAt("R", new Vector2(300, 0), new Vector2(200, 100), onClick: () => right++);
        ui.Input.Press(1, Center + new Vector2(-300, 0)).Press(2, Center + new Vector2(300, 0));
        ui.Host.Step();
        // One finger leaves its button in the same frame in which the other lifts from its own, so
        // state shared between the fingers would break one of the two counts.
        ui.Input.Move(2, Outside).Release(1);
        ui.Host.Step();
        ui.Input.Release(2);
        ui.Host.Step();
        Assert.Equal((1, 0), (left, right));
    }

    [Fact]
    public void SelectedIsTheLastPressedElementAndClearsOnEmptySpace()
    {
        var ui = new UiFixture();
        var button = ui.ButtonAt("Bin", Vector2.Zero, new Vector2(200, 100));
        // A tap ends with the release, so the selection must outlive the press until the next
        // press lands elsewhere.
        ui.Tap(Center);
        Assert.Same(button.SceneObject, ui.Events.Selected);
        ui.Tap(Outside);
        Assert.Null(ui.Events.Selected);
    }

    /// <summary>
    /// Records the pointer-over answer once per update, so the length of Seen also counts the
    /// frames stepped.
    /// </summary>
    sealed class OverProbe : Component
    {
        public readonly List<bool> Seen = new();
        protected internal override void OnUpdate() => Seen.Add(InterfaceEvents.Current.IsPointerOverInterface());
    }

    [Fact]
    public void PerFrameMomentsSeeThisFramesPointerOverAnswer()
    {
        var ui = new UiFixture();
        ui.Centered("Panel", Vector2.Zero, new Vector2(200, 200));
        var probe = new SceneObject("Probe").AddComponent<OverProbe>();
        ui.Hover(Outside);
        ui.Hover(Center);
        ui.Down(Center);
        ui.MoveTo(Outside);
        // The four pointer calls step one frame each. With an answer a frame late, the second
        // entry would still be false from the first position.
        Assert.Equal(new[] { false, true, true, false }, probe.Seen);
    }

    [Fact]
    public void PopupOpenedUnderAHeldFingerTakesNoClickFromItsRelease()
    {
        var ui = new UiFixture();
        int clicks = 0;
        ui.Canvas.SceneObject.SetActive(false); // no interface on screen when the finger goes down
        ui.Down(Center);
        ui.MoveTo(Center + new Vector2(2, 0));
        ui.Canvas.SceneObject.SetActive(true);
        ui.ButtonAt("Popup", Vector2.Zero, new Vector2(400, 400), onClick: () => clicks++);
        // The finger now lies over the popup, but its press was made with no target, so the
        // release has nothing to click.
        ui.MoveTo(Center);
        ui.Up();
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void ClickListenersCanRebindThemselvesAndFailuresAreLogged()
    {
        var ui = new UiFixture();
        var calls = new List<string>();
        var button = ui.ButtonAt("Button", Vector2.Zero, new Vector2(200, 100));
        // Changes made during a click apply from the next one: the first tap still runs the third
        // listener although the list was just cleared, and the rebound listener runs only on the
        // second tap.
        button.OnClick.AddListener(() =>
        {
            calls.Add("first");
            button.OnClick.RemoveAllListeners();
            button.OnClick.AddListener(() => calls.Add("rebound"));
        });
        // The exception is logged and must not keep the listener after it from running.
        button.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
        button.OnClick.AddListener(() => calls.Add("third"));

        using var cap = Thumplet.Engine.Diagnostics.Log.Capture();
        ui.Tap(Center);
        ui.Tap(Center);

        Assert.Equal(new[] { "first", "third", "rebound" }, calls);
        Assert.Contains(cap.Entries, e => e.Level == Thumplet.Engine.Diagnostics.LogLevel.Error && e.Text.Contains("boom"));
    }

    /// <summary>
    /// Picks one fixed object inside a rectangle given in screen pixels and returns null elsewhere,
    /// meaning nothing in the world is hit.
    /// </summary>
    sealed class RegionPicker : IWorldPointerPicker
    {
        public SceneObject? Target;
        public Rect Region;
        public SceneObject? Pick(Vector2 p) => Region.Contains(p) ? Target : null;
    }

    [Fact]
    public void WorldObjectsTakePointerEventsWhereTheInterfaceIsNotHit()
    {
        var ui = new UiFixture();
        var part = new SceneObject("Bonko_Head");
        var log = part.AddComponent<PointerLog>();
        // The region is the left half of the window and includes the button at x = 960 - 700 =
        // 260, so the second tap has both candidates under it.
        ui.Events.WorldPicker = new RegionPicker { Target = part, Region = new Rect(0, 0, 960, 1080) };
        int clicks = 0;
        ui.ButtonAt("Menu", new Vector2(-700, 0), new Vector2(200, 200), onClick: () => clicks++);

        ui.Tap(new Vector2(100, 100));
        Assert.Equal(new[] { "Bonko_Head:enter", "Bonko_Head:down", "Bonko_Head:up", "Bonko_Head:click" }, log.Journal);
        // Hitting a world object does not count as being over the interface.
        Assert.False(ui.Events.IsPointerOverInterface());

        log.Journal.Clear();
        ui.Tap(new Vector2(260, 540)); // the button lies over the world object
        Assert.Equal(1, clicks);
        // The interface is hit first, so the world object gets only the exit left over from the
        // earlier tap.
        Assert.Equal(new[] { "Bonko_Head:exit" }, log.Journal);
        Assert.True(ui.Events.IsPointerOverInterface());
    }

    [Fact]
    public void ButtonTintFollowsItsState()
    {
        var ui = new UiFixture();
        var button = ui.ButtonAt("Button", Vector2.Zero, new Vector2(200, 100));
        var image = button.GetComponent<Image>()!;
        ui.Hover(Outside);
        Assert.Equal(button.NormalColor, image.TransitionTint);
        ui.Hover(Center);
        Assert.Equal(button.HighlightedColor, image.TransitionTint);
        ui.Down(Center);
        Assert.Equal(button.PressedColor, image.TransitionTint);
        ui.MoveTo(Outside);
        // Off the button it looks normal even while the pointer is still held down.
        Assert.Equal(ButtonState.Normal, button.CurrentState);
        ui.Up();
        button.Interactable = false;
        // The test steps a frame before reading the tint of the disabled state.
        ui.Host.Step();
        Assert.Equal(button.DisabledColor, image.TransitionTint);
    }
}
