using System.Numerics;
using Thumplet.Engine.Core;
using Thumplet.Engine.Hosting;
using Thumplet.Engine.Input;
using Thumplet.Engine.Physics;
using Thumplet.Engine.Rendering;
using Thumplet.Engine.UI;
using Vorlane.Thumplet;

namespace Thumplet.Soak;

/// <summary>
/// The random player: a mouse and keyboard on the desktop's own mapper, so the game sees the same
/// touches, pins and keys a player at the window makes. Picks moves from <see cref="Repertoire"/>
/// at random moments and plays each move's script frame by frame.
/// </summary>
public sealed class SoakPlayer
{
    public const int MaxPins = 3;

    /// <summary>Window sizes the player switches between: 16:9 ones, a wide one, an old 4:3 one.</summary>
    public static readonly Vector2[] WindowSizes = { new(1280, 720), new(1920, 1080), new(2560, 1080), new(1024, 768) };
    // How far (world units) a press on "empty space" keeps from every part of the Bonko.
    const float EmptyClearance = 2.5f;

    readonly EngineHost _host;
    readonly SoakAction[] _actions;
    readonly int _totalWeight;
    readonly List<RigidBody2D> _parts = new();
    readonly List<UIButton> _buttons = new();
    IEnumerator<int>? _script;
    int _wait;

    public SoakPlayer(EngineHost host, MouseTouchMapper mouse, Random rng, SoakAction[] actions)
    {
        _host = host;
        Mouse = mouse;
        Rng = rng;
        _actions = actions;
        foreach (var a in actions) _totalWeight += a.Weight;
    }

    public EngineHost Host => _host;
    public MouseTouchMapper Mouse { get; }
    public Random Rng { get; }

    /// <summary>Screen points of the pins this player has put down and not lifted.</summary>
    public List<Vector2> Pins { get; } = new();

    /// <summary>Moves started, by name.</summary>
    public SortedDictionary<string, int> ActionCounts { get; } = new(StringComparer.Ordinal);

    /// <summary>Holds on empty space, by the weapon selected at the press ("none" without one).</summary>
    public SortedDictionary<string, int> HoldsByWeapon { get; } = new(StringComparer.Ordinal);

    /// <summary>Buttons clicked, by object name.</summary>
    public SortedDictionary<string, int> ButtonsClicked { get; } = new(StringComparer.Ordinal);

    public int Actions { get; private set; }

    /// <summary>The move being played, or "pause" between moves.</summary>
    public string CurrentAction { get; private set; } = "pause";

    /// <summary>Feeds this frame's input: goes on with the current move, or starts the next after a pause.</summary>
    public void BeforeFrame()
    {
        var top = Singleton<DialogManager>.Instance.GetTopDialog();
        if (!ReferenceEquals(top, _topDialog)) { _topDialog = top; _topFrames = 0; }
        else if (top != null) _topFrames++;
        // A player idling in front of a popup gives up waiting too (the back key comes next).
        if (_topDialog != null && _topFrames > PatienceFrames && CurrentAction is "wait" or "long wait") EndMove();
        if (_wait > 0) { _wait--; return; }
        if (_script == null)
        {
            var action = Pick();
            Actions++;
            ActionCounts[action.Name] = ActionCounts.GetValueOrDefault(action.Name) + 1;
            CurrentAction = action.Name;
            _script = action.Script(this).GetEnumerator();
        }
        if (_script.MoveNext())
        {
            _wait = Math.Max(0, _script.Current - 1);
            return;
        }
        EndMove();
        // A random moment before the next move.
        _wait = Rng.Next(0, 45);
    }

    void EndMove()
    {
        _script?.Dispose();
        _script = null;
        _wait = 0;
        CurrentAction = "pause";
    }

    // A player facing the same question for this long gives up and presses back.
    const int PatienceFrames = 600;
    Dialog? _topDialog;
    int _topFrames;

    SoakAction Pick()
    {
        if (_topDialog != null && _topFrames > PatienceFrames)
        {
            _topFrames = 0;
            foreach (var a in _actions)
                if (a.Name == "back") return a;
        }
        var roll = Rng.Next(_totalWeight);
        foreach (var a in _actions)
        {
            if (roll < a.Weight) return a;
            roll -= a.Weight;
        }
        return _actions[^1];
    }

    // ---- what the moves look at -----------------------------------------------------------

    Vector2 ScreenSize => _host.ScreenSize;

    /// <summary>Where the player presses for a world point: its place on screen, kept inside the window as a real pointer is.</summary>
    public Vector2 OnScreen(Vector2 world)
    {
        var cam = Camera.MainOf(_host);
        if (cam == null) return ScreenSize / 2f;
        var s = cam.WorldToScreenPoint(new Vector3(world, 0f));
        return ClampToScreen(new Vector2(s.X, s.Y));
    }

    public Vector2 ClampToScreen(Vector2 p) =>
        Vector2.Clamp(p, new Vector2(2f, 2f), ScreenSize - new Vector2(2f, 2f));

    public Vector2 AnyScreenPoint() =>
        new(2f + Rng.NextSingle() * (ScreenSize.X - 4f), 2f + Rng.NextSingle() * (ScreenSize.Y - 4f));

    /// <summary>A random point on screen away from the Bonko (the last of a few tries if none is clear).</summary>
    public Vector2 EmptyScreenPoint()
    {
        var cam = Camera.MainOf(_host);
        var p = AnyScreenPoint();
        if (cam == null) return p;
        BonkoParts();
        for (int attempt = 0; attempt < 12; attempt++)
        {
            var w = cam.ScreenToWorldPoint(new Vector3(p, 0f));
            var clear = true;
            foreach (var part in _parts)
                if (Vector2.Distance(part.Position, new Vector2(w.X, w.Y)) < EmptyClearance) { clear = false; break; }
            if (clear) return p;
            p = AnyScreenPoint();
        }
        return p;
    }

    /// <summary>A random part of the live Bonko (other than <paramref name="except"/>), in world units.</summary>
    public bool TryPart(out Vector2 world, Vector2? except = null)
    {
        BonkoParts();
        world = default;
        if (_parts.Count == 0) return false;
        var i = Rng.Next(_parts.Count);
        if (except is Vector2 e && _parts.Count > 1 && Vector2.Distance(_parts[i].Position, e) < 0.01f)
            i = (i + 1 + Rng.Next(_parts.Count - 1)) % _parts.Count;
        world = _parts[i].Position;
        return true;
    }

    /// <summary>The Bonko's torso, in world units.</summary>
    public bool TryBonko(out Vector2 world)
    {
        var bonko = BonkoInstance.Instance;
        world = default;
        if (bonko == null || bonko.IsDestroyed) return false;
        var p = bonko.Transform.Position;
        world = new Vector2(p.X, p.Y);
        return true;
    }

    void BonkoParts()
    {
        _parts.Clear();
        var ragdoll = GameController.Instance?.CurrentRagdoll;
        if (!ragdoll.IsAlive()) return;
        ragdoll!.SceneObject.GetComponentsInChildren(_parts);
        _parts.RemoveAll(static b => b.SceneObject.Layer != BonkoRig.PartLayer);
    }

    /// <summary>A random prop of the room, in world units.</summary>
    public bool TryProp(out Vector2 world)
    {
        var props = _host.FindAll<RoomItem>();
        world = default;
        if (props.Count == 0) return false;
        var p = props[Rng.Next(props.Count)].Transform.Position;
        world = new Vector2(p.X, p.Y);
        return true;
    }

    /// <summary>The middle of the recycle bin's body, in world units.</summary>
    public bool TryBin(out Vector2 world)
    {
        var bin = _host.FindFirst<RecyclebinController>();
        world = default;
        if (bin == null) return false;
        var p = bin.Transform.Position;
        world = new Vector2(p.X, p.Y + 1.5f);
        return true;
    }

    /// <summary>The screen centre of a random button now on screen.</summary>
    public bool TryButton(out Vector2 screen) => TryButton(out _, out screen);

    /// <summary>A random button the player can see and reach, and the screen point that hits it.</summary>
    public bool TryButton(out UIButton? button, out Vector2 screen)
    {
        button = null;
        screen = default;
        _buttons.Clear();
        foreach (var scene in new[] { _host.Scenes.Active, _host.Scenes.Persistent })
            foreach (var root in scene.RootObjects)
                if (!root.IsDestroyed) root.GetComponentsInChildren(_buttons);
        _buttons.RemoveAll(static b => !b.IsActiveAndEnabled || b.rectTransform?.Canvas == null);
        // A player clicks what they can see: a button under a popup or the notepad's dimming is out of reach.
        _buttons.RemoveAll(b => !Reachable(b));
        if (_buttons.Count == 0) return false;
        button = _buttons[Rng.Next(_buttons.Count)];
        ButtonsClicked[button.SceneObject.Name] = ButtonsClicked.GetValueOrDefault(button.SceneObject.Name) + 1;
        screen = CenterOf(button);
        return true;
    }

    // World space under a canvas is already screen pixels: no canvas scale on top.
    Vector2 CenterOf(UIButton button) => ClampToScreen(button.rectTransform!.WorldCenter);

    bool Reachable(UIButton button)
    {
        var at = CenterOf(button);
        if (!InterfaceEvents.Of(_host).Raycast(at, out var hit)) return false;
        for (var o = hit.Object; o != null; o = o.Parent)
            if (ReferenceEquals(o, button.SceneObject)) return true;
        return false;
    }

    /// <summary>The window takes a new size; pins stay where they were on the glass, clamped into the new window.</summary>
    public void Resize(Vector2 size)
    {
        _host.ScreenSize = size;
        for (int i = 0; i < Pins.Count; i++) Pins[i] = ClampToScreen(Pins[i]);
    }

    public int PickableWeapons() => WeaponController.Instance?.GetComponent<WeaponPickKeys>()?.Pickable().Count ?? 0;

    // ---- pins ---------------------------------------------------------------------------

    /// <summary>A right click at <paramref name="screen"/> that pins a finger there; false when the pins are all used.</summary>
    public bool AddPin(Vector2 screen)
    {
        if (Pins.Count >= MaxPins) return false;
        // A click on top of an old pin would lift it instead.
        foreach (var pin in Pins)
            if (Vector2.Distance(pin, screen) <= Mouse.PinRadius) return false;
        Mouse.MoveCursor(screen);
        Mouse.ButtonDown(MouseButton.Right);
        Mouse.ButtonUp(MouseButton.Right);
        Pins.Add(screen);
        return true;
    }

    /// <summary>A right click on a pin: it is lifted.</summary>
    public void LiftPin(Vector2 screen)
    {
        if (!Pins.Remove(screen)) return;
        Mouse.MoveCursor(screen);
        Mouse.ButtonDown(MouseButton.Right);
        Mouse.ButtonUp(MouseButton.Right);
    }

    public void CountHold()
    {
        var weapon = DEFMainData.Instance?.Weapon?.GetMyWeaponSelected()?.IDDataResource;
        var key = string.IsNullOrEmpty(weapon) ? "none" : weapon;
        HoldsByWeapon[key] = HoldsByWeapon.GetValueOrDefault(key) + 1;
    }
}
