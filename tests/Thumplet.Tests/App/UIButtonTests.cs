/*
 * Drives the game's buttons with scripted pointer input and checks their size, click action, click
 * sound and return to their parent. The nested Ui builds a canvas, a panel and one button, and its
 * Down, MoveTo and Up each queue an input and run one frame, so its effect is visible when they
 * return. Sounds are judged by the voices playing in the fixture's audio. Tests that need another
 * component add it to this same scene.
 */
using System.Numerics;
using Thumplet.Engine.Core;
using Thumplet.Engine.Input;
using Thumplet.Engine.UI;
using Vorlane.Audio;
using Vorlane.Thumplet;

namespace Thumplet.Tests.App;

[Collection("Game statics")]
public class UIButtonTests
{
    // On a 1920×1080 window the canvas is 1:1 with pixels; the button sits at the centre.
    static readonly Vector2 Center = new(960, 540);
    /// <summary>
    /// The button is 200 by 100, covering x 860 to 1060 and y 490 to 590, so this point is well
    /// clear of it.
    /// </summary>
    static readonly Vector2 Outside = new(100, 100);

    sealed class Ui
    {
        public readonly ManagerFixture F;
        public readonly ScriptedInput Input;
        public readonly UIButton Button;
        public readonly SceneObject Panel;

        public Ui(bool sound = true)
        {
            F = new ManagerFixture(sound: sound);
            F.Host.Engine.ScreenSize = new Vector2(1920, 1080);
            Input = ScriptedInput.AttachTo(F.Host.Engine);
            var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
            Panel = new SceneObject("Panel", canvas.SceneObject);
            Panel.AddComponent<RectTransform>().Stretch();
            var o = new SceneObject("Button", Panel);
            o.AddComponent<RectTransform>().SizeDelta = new Vector2(200, 100);
            o.AddComponent<Image>();
            Button = o.AddComponent<UIButton>();
            // Creating the sound manager before the first frame puts its warm-up click inside this
            // constructor, where it can be stopped, and not in the middle of a test.
            _ = SoundManager.Instance;
            F.Host.Step();
            F.Audio.StopAllOneShots(); // the sound manager's warm-up
        }

        public void Down(Vector2 p) { Input.PressPrimary(p); F.Host.Step(); }
        public void MoveTo(Vector2 p) { Input.MovePrimary(p); F.Host.Step(); }
        public void Up() { Input.ReleasePrimary(); F.Host.Step(); }
    }

    /// <summary>
    /// Pressing and then releasing elsewhere must not count as a click, and a click with sound off
    /// must still run its action.
    /// </summary>
    [Theory]
    [InlineData(true, true, 1)]
    [InlineData(true, false, 0)]
    [InlineData(false, true, 1)]
    public void APressGrowsTheButtonAndAClickSoundsOnlyWithSoundOnBeforeItsAction(bool sound, bool releaseOnIt, int clicks)
    {
        var ui = new Ui(sound);
        var click = SoundManager.Instance.clips[GameSounds.FxClick];
        var order = new List<string>();
        // The action itself looks for the click's voice, so the recorded text tells whether the
        // sound had already started when the action ran.
        ui.Button.SetUpEvent(() => order.Add(ui.F.Playing(click) > 0 ? "action after sound" : "action"));

        ui.Down(Center);
        // Growth is complete after the single frame that Down runs.
        Assert.Equal(new Vector3(1.1f), ui.Button.Transform.LocalScale);
        if (!releaseOnIt) ui.MoveTo(Outside);
        ui.Up();

        // Back to full size whether or not the release was a click.
        Assert.Equal(Vector3.One, ui.Button.Transform.LocalScale);
        Assert.Equal(clicks, order.Count);
        if (clicks > 0) Assert.Equal(sound ? "action after sound" : "action", order[0]);
        Assert.Equal(clicks > 0 && sound ? 1 : 0, ui.F.Playing(click));
    }

    [Fact]
    public void SetUpEventReplacesEveryEarlierBinding()
    {
        var ui = new Ui();
        int a = 0, b = 0, c = 0;
        // Listeners added straight to ClickEvent are removed too, not only those from an earlier
        // SetUpEvent.
        ui.Button.ClickEvent.AddListener(() => a++);
        ui.Button.ClickEvent.AddListener(() => a++);
        ui.Button.SetUpEvent(() => b++);
        ui.Button.SetUpEvent(() => c++);

        ui.Button.Click();

        // Only the last binding runs: a and b stay at 0 and c becomes 1.
        Assert.Equal((0, 0, 1), (a, b, c));
        Assert.Equal(1, ui.Button.ClickEvent.ListenerCount);
    }

    [Fact]
    public void ReturnParentPutsTheButtonBackWhereItWasOnItsFirstFrame()
    {
        var ui = new Ui();
        // The button noted its parent during the frame run by Ui's constructor, so moving it
        // afterwards does not change what it returns to.
        Assert.Same(ui.Panel.Transform, ui.Button.parent);
        var elsewhere = new SceneObject("Elsewhere");
        ui.Button.Transform.SetParent(elsewhere.Transform);

        ui.Button.ReturnParent();

        Assert.Same(ui.Panel.Transform, ui.Button.Transform.Parent);
        Assert.NotNull(ui.Button.rectTransform);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AStandardButtonWithTheSoundHelperClicksThroughTheSoundMap(bool sound)
    {
        var ui = new Ui(sound);
        var o = new SceneObject("Plain", ui.Panel);
        var button = o.AddComponent<Button>();
        o.AddComponent<ButtonSoundSFX>();
        // Gives the sound helper its first frame before the button is clicked.
        ui.F.Host.Step();

        // Invokes the event directly, so no pointer or hit test is involved.
        button.OnClick.Invoke();

        var click = SoundManager.Instance.soundMapConfig!.GetAudioByType(SoundType.button_click);
        // Comparing by reference counts only voices of the very clip that the map holds.
        var voices = ui.F.PlayingVoices().Where(v => ReferenceEquals(v.Clip, click)).ToList();
        Assert.Equal(sound ? 1 : 0, voices.Count);
        if (sound) Assert.Equal(1f, voices[0].Volume);
    }

    [Fact]
    public void TheInputHandlerForwardsEachPointerEventAndForgetsThemWhenDestroyed()
    {
        var ui = new Ui();
        var handler = ui.Button.SceneObject.AddComponent<Wexlin.InputController.ButtonInputHandler>();
        var seen = new List<string>();
        handler.OnPointerEnterEvent = () => seen.Add("enter");
        handler.OnPointerDownEvent = () => seen.Add("down");
        handler.OnPointerUpEvent = () => seen.Add("up");
        handler.OnPointerExitEvent = () => seen.Add("exit");

        // The pointer enters before it is pressed, so the enter event comes from the move alone
        // and the press at the same point adds no second one.
        ui.Input.PointerMove(Center);
        ui.F.Host.Step();
        ui.Down(Center);
        ui.Up();
        ui.Input.PointerMove(Outside);
        ui.F.Host.Step();
        Assert.Equal(new[] { "enter", "down", "up", "exit" }, seen);

        ui.F.Host.Engine.Destroy(ui.Button.SceneObject);
        ui.F.Host.Step();
        // The handler object is still referenced here, so its fields can be read after
        // destruction; cleared callbacks no longer hold on to what they captured.
        Assert.Null(handler.OnPointerDownEvent);
        Assert.Null(handler.OnPointerEnterEvent);
    }
}
