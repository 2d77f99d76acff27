/*
 * Checks how DialogManager keeps its stack of popups: what opening, closing and the back key do to
 * the dialogs beneath, and how animation time affects them. Each test builds its own
 * DialogFixture, opens probe dialogs and lets simulated time pass before comparing the stack, the
 * active flags and the completion counters. Assertions made before a Run see a dialog in
 * mid-animation, while those after it see the settled state. The later tests cover bad requests,
 * the popups the manager builds itself and the canvas camera.
 */
using System.Numerics;
using Thumplet.Engine.Diagnostics;
using Thumplet.Engine.UI;
using Vorlane.Thumplet;

namespace Thumplet.Tests.Dialogs;

[Collection("Game statics")]
public class DialogManagerTests
{
    /// <summary>
    /// An open or close has two halves of HalfAnimation seconds; the extra 0.05 s makes a Run of
    /// this length end after the completion action instead of on its edge.
    /// </summary>
    const float Animation = 2 * Dialog.HalfAnimation + 0.05f;

    [Fact]
    public void TheBackKeyWithNoPopupOpenDoesNothingButTellsTheRoom()
    {
        var f = new DialogFixture();
        int unhandled = 0;
        // The event fires only if the press finds no dialog to close, so one press with an empty
        // stack has to count exactly once.
        f.Manager.BackPressedWithNoDialog += () => unhandled++;
        f.Back();
        Assert.Empty(f.Stack());
        Assert.Equal(1, unhandled);
    }

    [Fact]
    public void OpeningOverAShowAloneDialogHidesItAndTheBackKeyBringsItBack()
    {
        var f = new DialogFixture();
        var a = f.Make("A");
        var b = f.Make("B");
        f.Manager.OpenDialog(a);
        f.Run(Animation);
        f.Manager.OpenDialog(b);
        f.Run(Animation);
        Assert.Equal(new[] { "A", "B" }, f.Stack());
        // A is hidden but keeps its place on the stack, which is how the manager knows what to
        // bring back when B closes.
        Assert.False(a.SceneObject.ActiveSelf);
        Assert.True(b.SceneObject.ActiveSelf);

        f.Back();
        // B leaves the stack as soon as its close starts, not when its animation ends; B's object
        // is checked for being inactive only after the next Run.
        Assert.Equal(new[] { "A" }, f.Stack());
        Assert.True(a.IsAnimating); // A re-opens with its pop-in
        f.Run(Animation);
        Assert.False(b.SceneObject.ActiveSelf);
        Assert.True(a.SceneObject.ActiveSelf);
        Assert.Equal(Vector3.One, a.popup!.Transform.LocalScale);
        // A completed its opening twice, once for the first OpenDialog and once when B's closing
        // re-opened it.
        Assert.Equal(2, a.Opened);
        Assert.Equal(1, b.Closed);
    }

    [Fact]
    public void AThirdDialogClosesEveryDialogOnTheStackAgainEvenTheHiddenOne()
    {
        var f = new DialogFixture();
        var a = f.Make("A");
        var b = f.Make("B");
        var c = f.Make("C");
        f.Manager.OpenDialog(a);
        f.Run(Animation);
        f.Manager.OpenDialog(b);
        f.Run(Animation);
        // Opening B closed A once; this baseline shows that the second count below comes from
        // opening C.
        Assert.Equal(1, a.Closed);

        f.Manager.OpenDialog(c);
        f.Run(Animation);
        Assert.Equal(new[] { "A", "B", "C" }, f.Stack());
        Assert.Equal(2, a.Closed); // already hidden, closed once more
        Assert.Equal(1, b.Closed);
        Assert.False(a.SceneObject.ActiveSelf);
        Assert.False(b.SceneObject.ActiveSelf);
    }

    [Fact]
    public void ADialogThatDoesNotShowAloneOpensOverTheOthersAndReopensNothing()
    {
        var f = new DialogFixture();
        var a = f.Make("A");
        var toast = f.Make("Toast", showAlone: false);
        f.Manager.OpenDialog(a);
        f.Run(Animation);
        f.Manager.OpenDialog(toast);
        f.Run(Animation);
        Assert.True(a.SceneObject.ActiveSelf);
        // The toast has isShowAlone false, so opening it does not close A and A's counter stays at
        // zero.
        Assert.Equal(0, a.Closed);

        f.Back();
        f.Run(Animation);
        Assert.Equal(new[] { "A" }, f.Stack());
        // Still one opening: A was never hidden, so closing the toast has nothing to re-open.
        Assert.Equal(1, a.Opened);
        Assert.True(a.SceneObject.ActiveSelf);
        Assert.False(toast.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ADialogOpenedOverAnotherDrawsOverItWhileItGoesAndItGoesEvenIfStillPoppingIn(bool settledFirst)
    {
        // The dialog opened second was built first, as the knock-out screen is built before the wheel.
        var f = new DialogFixture();
        var top = f.Make("Top");
        var under = f.Make("Under");
        foreach (var d in new[] { top, under })
        {
            // The translucent image on the root is the dim and the one on the panel is the
            // dialog's content; without images neither dialog would have the graphics that the
            // draw-order check looks up.
            d.SceneObject.AddComponent<Image>().Color = new Thumplet.Engine.Mathematics.Color(0f, 0f, 0f, 0.6f);
            d.popup!.SceneObject.AddComponent<Image>();
        }
        f.Manager.OpenDialog(under);
        // Settled, the lower dialog starts closing from full size; otherwise a single frame leaves
        // it in mid pop-in when the second one opens over it.
        if (settledFirst) f.Run(Animation);
        else f.F.Host.Step();
        f.Manager.OpenDialog(top);
        f.F.Host.Step();

        // Whatever of the other is still on screen lies under the new one's dim.
        var items = InterfaceEvents.Of(f.F.Host.Engine).BuildDrawList();
        // Takes the highest draw-list index among the graphics under a dialog. Later entries are
        // drawn over earlier ones, so this is the dialog's topmost picture.
        int Last(Dialog d) => items.Select((item, i) => (item, i)).Where(p => p.item.Graphic.SceneObject.Transform.IsChildOf(d.Transform)).Max(p => p.i);
        // Finds the index of the graphic on the dialog's own root, leaving out the panel's image.
        int Dim(Dialog d) => items.Select((item, i) => (item, i)).First(p => ReferenceEquals(p.item.Graphic.SceneObject, d.SceneObject)).i;
        // The lower dialog must still be closing here; if it were already inactive, the order
        // check would prove nothing.
        Assert.True(under.SceneObject.ActiveSelf);
        Assert.True(Dim(top) > Last(under), $"dim at {Dim(top)}, the other's last picture at {Last(under)}");

        f.Run(Animation);
        Assert.False(under.SceneObject.ActiveSelf);
        Assert.True(top.SceneObject.ActiveSelf);
        // One completed opening in both cases: an interrupted pop-in still counts, and being
        // covered does not trigger another.
        Assert.Equal(1, under.Opened);
        Assert.Equal(new[] { "Under", "Top" }, f.Stack());
    }

    [Fact]
    public void TwoBackPressesWithinTheCloseAnimationCloseOnlyOneDialog()
    {
        var f = new DialogFixture();
        var a = f.Make("A");
        var b = f.Make("B");
        f.Manager.OpenDialog(a);
        f.Run(Animation);
        f.Manager.OpenDialog(b);
        f.Run(Animation);

        f.Back();
        f.Back(); // reaches A while it is still coming back
        f.Run(Animation);
        // The second press finds A animating and is ignored. If it were accepted, A would leave
        // the stack too and the list would be empty.
        Assert.Equal(new[] { "A" }, f.Stack());
        Assert.True(a.SceneObject.ActiveSelf);
    }

    [Fact]
    public void APressDuringTheOpenAnimationIsIgnored()
    {
        var f = new DialogFixture();
        var a = f.Make("A");
        f.Manager.OpenDialog(a);
        // One frame starts the pop-in without finishing it, so the press that follows arrives
        // while the dialog is animating.
        f.F.Host.Step();
        f.Back();
        Assert.Equal(new[] { "A" }, f.Stack());
        f.Run(Animation);
        // The ignored press must not disturb the pop-in either: the panel still ends at full
        // scale, and only then does a second press close the dialog.
        Assert.Equal(Vector3.One, a.popup!.Transform.LocalScale);
        f.Back();
        f.Run(Animation);
        Assert.Empty(f.Stack());
        Assert.False(a.SceneObject.ActiveSelf);
    }

    [Fact]
    public void TheOpenAnimationPopsToOnePointTwoThenSettlesInRealTime()
    {
        var f = new DialogFixture();
        var a = f.Make("A");
        f.F.Host.Engine.Time.TimeScale = 0f; // a paused game still animates its popups
        f.Manager.OpenDialog(a);
        // The panel is at zero scale as soon as OpenDialog returns, before any frame has run, so
        // it cannot flash at full size.
        Assert.Equal(Vector3.Zero, a.popup!.Transform.LocalScale);
        f.Run(Dialog.HalfAnimation);
        // The first half grows the panel from 0 to its peak of 1.2 and the second brings it down
        // to 1. The completion action waits for the second half, so Opened is still 0 at the peak.
        Assert.Equal(1.2f, a.popup.Transform.LocalScale.X, 2);
        Assert.Equal(0, a.Opened);
        // The extra 0.02 s carries the run just past the end of the second half.
        f.Run(Dialog.HalfAnimation + 0.02f);
        Assert.Equal(1f, a.popup.Transform.LocalScale.X, 3);
        Assert.Equal(1, a.Opened);
        Assert.False(a.IsAnimating);
    }

    [Theory]
    [InlineData(true, false)]  // KillDW set
    [InlineData(false, true)]  // no panel to animate
    public void WithoutAnAnimationOpenAndCloseCompleteInTheSameCall(bool kill, bool noPanel)
    {
        var f = new DialogFixture();
        var a = f.Make("A", animated: !noPanel, kill: kill);
        f.Manager.OpenDialog(a);
        Assert.True(a.SceneObject.ActiveSelf);
        Assert.Equal(1, a.Opened);
        // Calls the dialog directly and steps no frame, so every assertion that follows depends on
        // the close finishing inside this call.
        a.OnBackPressed();
        Assert.False(a.SceneObject.ActiveSelf);
        Assert.Equal(1, a.Closed);
        Assert.Empty(f.Stack());
    }

    [Fact]
    public void ADialogThatRefusesToOpenIsNotPutOnTheStack()
    {
        var f = new DialogFixture();
        var a = f.Make("A");
        f.Manager.OpenDialog(a);
        f.Run(Animation);
        a.OnBackPressed();
        f.F.Host.Step();
        Assert.True(a.IsAnimating); // still closing
        f.Manager.OpenDialog(a);
        // A left the stack when its close began, and a dialog that is still animating refuses to
        // open. The manager must not push it, or the stack would hold a dialog that ends up
        // hidden.
        Assert.Empty(f.Stack());
        f.Run(Animation);
        Assert.False(a.SceneObject.ActiveSelf);
    }

    [Fact]
    public void ClosingADialogThatIsNotOnTopLeavesEverythingAsItWas()
    {
        var f = new DialogFixture();
        var a = f.Make("A");
        var b = f.Make("B", showAlone: false);
        f.Manager.OpenDialog(a);
        f.Manager.OpenDialog(b);
        f.Run(Animation);
        // B is on top, so this request for A is turned down; closing from the middle would break
        // the stack's order.
        f.Manager.CloseDialog(a);
        f.Run(Animation);
        Assert.Equal(new[] { "A", "B" }, f.Stack());
        Assert.True(a.SceneObject.ActiveSelf);
        Assert.Equal(0, a.Closed);
    }

    [Fact]
    public void EmptyRequestsAreWarnedAbout()
    {
        var f = new DialogFixture();
        using var log = Log.Capture();
        f.Manager.OpenDialog(null);
        // The new popup was never opened and the stack is empty, which leads to the second
        // warning.
        f.Manager.CloseDialog(f.Make("A"));
        Assert.True(log.Contains(LogLevel.Warning, "DIALOGMANAGER Open Dialog Error: invalid dialog"));
        Assert.True(log.Contains(LogLevel.Warning, "DIALOGMANAGER Close Dialog ERROR: No dialog in stack!"));
        Assert.Empty(f.Stack());
    }

    [Fact]
    public void TheManagerBuildsEveryPopupOnceHiddenAndADuplicateRemovesItself()
    {
        var f = new DialogFixture();
        var gift = Popup_Gift.Instance;
        var notice = Popup_NoInternet.Instance;
        Assert.NotNull(gift);
        Assert.NotNull(notice);
        Assert.False(gift!.SceneObject.ActiveSelf);
        Assert.False(notice!.SceneObject.ActiveSelf);
        // The popups built by the manager hang under its dialogParent, not directly under the
        // canvas.
        Assert.Same(f.Manager.dialogParent, notice.Transform.Parent);

        f.Manager.SpawnPopup(); // a second call builds nothing
        // Instantiating the template makes a second popup of a type that already has an instance.
        // The copy destroys itself within the next frame, and Instance keeps pointing at the
        // first.
        var copy = f.F.Host.Engine.Instantiate(NoInternetContent.Template, Vector3.Zero, f.Canvas);
        f.F.Host.Step();
        Assert.True(copy.IsDestroyed);
        Assert.Same(notice, Popup_NoInternet.Instance);
        // Inactive objects have to be searched as well, because the surviving popup is hidden.
        Assert.Single(f.F.Host.Engine.FindAll<Popup_NoInternet>(includeInactive: true));
    }

    [Fact]
    public void ShowingAMissingPopupLogsAndDoesNothing()
    {
        var f = new DialogFixture();
        f.F.Host.Engine.Destroy(Popup_NoInternet.Instance!.SceneObject);
        f.F.Host.Step();
        using var log = Log.Capture();
        bool started = false;
        // The callback runs only when there is an instance to show, so the flag stays false and
        // the stack stays empty; the log names the missing type.
        Dialog<Popup_NoInternet>.ShowAndStart(p => started = true);
        Assert.False(started);
        Assert.Empty(f.Stack());
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains("Popup_NoInternet"));
    }

    [Fact]
    public void SetCameraPointsTheDialogCanvasAtTheMainCamera()
    {
        var f = new DialogFixture();
        // The camera is created after the manager, so the canvas cannot have picked it up before
        // SetCamera is called.
        var cam = new Thumplet.Engine.Core.SceneObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Thumplet.Engine.Rendering.Camera>();
        f.Manager.SetCamera();
        Assert.Same(cam, f.Manager.GetComponent<Thumplet.Engine.UI.Canvas>()!.WorldCamera);
    }
}
