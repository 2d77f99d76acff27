using Thumplet.Engine.Core;
using Thumplet.Engine.Input;
using Thumplet.Engine.Rendering;
using Thumplet.Engine.UI;

namespace Vorlane.Thumplet;

/// <summary>One row of the controls page: an action and the key it is on.</summary>
public sealed class ControlRow : Component
{
    public GameAction action;
    public UIButton? button;
    public TextLabel? txtKey;
    public Image? imgPlate;
}

/// <summary>
/// The settings page's controls section, opened from "More": every game key, one row each. A click on a row
/// waits for the next key press and binds it, unless another action has that key (then the message names
/// that action and the page keeps waiting). Escape gives up the wait and keeps the old key; it is the back
/// key whatever the bindings, so a player can always find the way out. Lives on the section's own object,
/// so a closed notepad never leaves the keyboard waiting.
/// </summary>
public sealed class ControlsSettings : Component
{
    public const string Hint = "Click a row, then press its new key";

    public MoreSettings? more;
    public TextLabel? txtTitle, txtMessage;
    public UIButton? btnOpen, btnReset;
    public Sprite? sprPlate, sprWaiting;
    public readonly List<ControlRow> rows = new();

    GameAction? _waiting;

    public bool IsOpen => SceneObject.ActiveSelf;

    /// <summary>The action waiting for its new key, if any.</summary>
    public GameAction? Waiting => _waiting;

    public string Message => txtMessage?.Text ?? "";

    public void Setup()
    {
        btnOpen?.SetUpEvent(Open);
        btnReset?.SetUpEvent(OnReset);
        foreach (var row in rows)
        {
            var r = row;
            r.button?.SetUpEvent(() => Wait(r.action));
        }
    }

    public void Open()
    {
        more?.moreGroup?.SetActive(false);
        more?.btnMore?.SceneObject.SetActive(false);
        SceneObject.SetActive(true);
        if (txtTitle != null) txtTitle.Text = "KEYS";
        _waiting = null;
        Say(Hint);
        Refresh();
    }

    /// <summary>Back to the "More" section.</summary>
    public void Close()
    {
        Hide();
        more?.Open();
    }

    /// <summary>Leaves the section without opening anything in its place (the page is going away or resetting).</summary>
    public void Hide()
    {
        StopWaiting();
        SceneObject.SetActive(false);
    }

    public void Wait(GameAction action)
    {
        _waiting = action;
        Host.Input.ListenForKey();
        Say($"Press the new key for {Name(action)}  (Escape keeps {KeyName(action)})");
        Refresh();
    }

    public void OnReset()
    {
        StopWaiting();
        GameKeyBindings.ResetToDefaults(Host);
        Say("Every key is back to its default");
        Refresh();
    }

    protected override void OnUpdate()
    {
        if (_waiting is not { } action) return;
        var key = Host.Input.HeardKey;
        if (key == Key.None)
        {
            // Something else ended the wait: take it up again, the row still shows it is waiting.
            if (!Host.Input.ListeningForKey) Host.Input.ListenForKey();
            return;
        }
        Heard(action, key);
    }

    void Heard(GameAction action, Key key)
    {
        if (key is Key.Escape or Key.Back && action != GameAction.Back)
        {
            _waiting = null;
            Say($"{Name(action)} keeps {KeyName(action)}");
            Refresh();
            return;
        }
        switch (GameKeyBindings.Bind(Host, action, key, out var holder))
        {
            case BindOutcome.Bound:
                _waiting = null;
                Say($"{Name(action)} is now on {KeyBindings.KeyName(key)}");
                break;
            case BindOutcome.Taken:
                Say($"{KeyBindings.KeyName(key)} is already {Name(holder)}: press another key");
                Host.Input.ListenForKey();
                break;
            default:
                Say(WhyNot(key));
                Host.Input.ListenForKey();
                break;
        }
        Refresh();
    }

    /// <summary>Shows each row's key, and which row waits.</summary>
    public void Refresh()
    {
        var b = GameKeyBindings.For(Host);
        foreach (var row in rows)
        {
            var waiting = _waiting == row.action;
            if (row.txtKey != null) row.txtKey.Text = waiting ? "?" : KeyBindings.KeyName(b.KeyOf(row.action));
            if (row.imgPlate != null) row.imgPlate.Sprite = waiting ? sprWaiting : sprPlate;
        }
    }

    protected override void OnDisable() => StopWaiting();

    void StopWaiting()
    {
        if (_waiting == null) return;
        _waiting = null;
        Host?.Input.StopListening();
        Refresh();
    }

    static string WhyNot(Key key) => key switch
    {
        Key.Escape => "Escape is always the back key: press another key",
        Key.LeftShift or Key.RightShift or Key.LeftControl or Key.RightControl or Key.LeftAlt or Key.RightAlt
            => "Shift, Ctrl and Alt cannot be bound: press another key",
        // A gamepad's buttons reach the page too, but they keep their own meaning.
        _ => "Only keyboard keys can be bound: press a key",
    };

    void Say(string text)
    {
        if (txtMessage != null) txtMessage.Text = text;
    }

    static string Name(GameAction action) => KeyBindings.Label(action).ToUpperInvariant();

    string KeyName(GameAction action) => KeyBindings.KeyName(GameKeyBindings.KeyOf(Host, action));
}
