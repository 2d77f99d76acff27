using System.Numerics;
using Thumplet.Engine.Core;
using Thumplet.Engine.Input;
using Thumplet.Engine.UI;
using Vorlane.Thumplet;

namespace Thumplet.Soak;

/// <summary>
/// Everything the random player does, as one table. A new weapon joins by being in the catalogue
/// with a template (the weapon keys pick from that list); a new popup joins through its buttons
/// (any button on screen can be clicked) and the back key. A move that needs more goes in the table.
/// </summary>
public static class Repertoire
{
    public static readonly SoakAction[] All =
    {
        new("tap", 14, Tap),
        new("drag", 9, Drag),
        new("throw", 10, Throw),
        new("stretch", 6, Stretch),
        new("pin", 6, Pin),
        new("lift all pins", 2, LiftAllPins),
        new("pinch", 3, Pinch),
        new("wheel", 2, Wheel),
        new("weapon key", 7, WeaponKey),
        new("weapon step", 3, WeaponStep),
        new("hold", 18, Hold),
        new("button", 4, Button),
        new("recycle bin", 2, RecycleBin),
        new("prop", 5, Prop),
        new("back", 2, Back),
        new("focus lost", 1, FocusLost),
        new("resize", 1, Resize),
        new("wait", 3, Wait),
        new("long wait", 1, LongWait),
        // The desktop's own keys and settings, as a player flips them mid-play.
        new("slow motion", 2, SlowMotion),
        new("freeze", 2, Freeze),
        new("capture mode", 1, Capture),
        new("gentle mode", 1, Gentle),
        new("interface scale", 1, InterfaceScale),
        new("reduce shake", 1, ReduceShake),
        new("volume", 1, Volume),
        new("gamepad", 3, PadMoves.Play),
    };

    // What goes on while the world is slowed, frozen or the interface hidden.
    static readonly Func<SoakPlayer, IEnumerable<int>>[] Meanwhile = { Tap, Drag, Throw, Stretch, Pin, Hold, Button, Wait };

    static IEnumerable<int> AFewMoves(SoakPlayer p, int most)
    {
        var moves = p.Rng.Next(1, most + 1);
        for (int i = 0; i < moves; i++)
        {
            foreach (var f in Meanwhile[p.Rng.Next(Meanwhile.Length)](p)) yield return f;
            yield return p.Rng.Next(1, 30);
        }
    }

    // The key the player has bound to an action, pressed once.
    static IEnumerable<int> Press(SoakPlayer p, GameAction action)
    {
        var key = GameKeyBindings.KeyOf(p.Host, action);
        p.Mouse.KeyDown(key);
        yield return 1;
        p.Mouse.KeyUp(key);
        yield return 1;
    }

    // Slow motion on for a move or three, and mostly off again after.
    static IEnumerable<int> SlowMotion(SoakPlayer p)
    {
        foreach (var f in Press(p, GameAction.SlowMotion)) yield return f;
        foreach (var f in AFewMoves(p, 3)) yield return f;
        if (p.Host.Time.PlayerSpeed < 1f && p.Rng.NextDouble() < 0.85)
            foreach (var f in Press(p, GameAction.SlowMotion)) yield return f;
    }

    // A photo moment: the world stops, the player pokes at it, and it goes on.
    static IEnumerable<int> Freeze(SoakPlayer p)
    {
        foreach (var f in Press(p, GameAction.Freeze)) yield return f;
        foreach (var f in AFewMoves(p, 2)) yield return f;
        if (p.Host.Time.Frozen) foreach (var f in Press(p, GameAction.Freeze)) yield return f;
    }

    // The interface hidden for a capture, brought back by the same key or by Escape.
    static IEnumerable<int> Capture(SoakPlayer p)
    {
        foreach (var f in Press(p, GameAction.Capture)) yield return f;
        foreach (var f in AFewMoves(p, 2)) yield return f;
        if (!InterfaceEvents.Of(p.Host).Hidden) yield break;
        if (p.Rng.NextDouble() < 0.5) foreach (var f in Press(p, GameAction.Capture)) yield return f;
        else foreach (var f in Back(p)) yield return f;
    }

    // Gentle mode by its key or by its switch in the settings.
    static IEnumerable<int> Gentle(SoakPlayer p)
    {
        if (p.Rng.NextDouble() < 0.5) foreach (var f in Press(p, GameAction.GentleMode)) yield return f;
        else GameSettings.GentleMode = !GameSettings.GentleMode;
        yield return 1;
    }

    // Any allowed interface size, as the settings' stepper would leave it; now and then back to as designed.
    static IEnumerable<int> InterfaceScale(SoakPlayer p)
    {
        var steps = (GameSettings.MaxInterfaceScale - GameSettings.MinInterfaceScale) / GameSettings.InterfaceScaleStep;
        var percent = p.Rng.NextDouble() < 0.3
            ? GameSettings.DefaultInterfaceScale
            : GameSettings.MinInterfaceScale + p.Rng.Next(steps + 1) * GameSettings.InterfaceScaleStep;
        GameSettings.SetInterfaceScale(percent);
        yield return 1;
    }

    static IEnumerable<int> ReduceShake(SoakPlayer p)
    {
        GameSettings.ReduceShake = !GameSettings.ReduceShake;
        yield return 1;
    }

    // One of the three volume sliders, anywhere from silent to full.
    static IEnumerable<int> Volume(SoakPlayer p)
    {
        var channels = Enum.GetValues<GameSettings.Volume>();
        GameSettings.SetVolume(channels[p.Rng.Next(channels.Length)], p.Rng.Next(0, 101));
        yield return 1;
    }

    // A short press on a part: the tap that knocks a limb.
    static IEnumerable<int> Tap(SoakPlayer p)
    {
        if (!p.TryPart(out var part)) yield break;
        p.Mouse.MoveCursor(p.OnScreen(part));
        p.Mouse.ButtonDown(MouseButton.Left);
        yield return p.Rng.Next(1, 7);
        p.Mouse.ButtonUp(MouseButton.Left);
        yield return 1;
    }

    // Grab a part and wander with it, then let go slowly.
    static IEnumerable<int> Drag(SoakPlayer p)
    {
        if (!p.TryPart(out var part)) yield break;
        var at = p.OnScreen(part);
        p.Mouse.MoveCursor(at);
        p.Mouse.ButtonDown(MouseButton.Left);
        yield return 2;
        var legs = p.Rng.Next(1, 4);
        for (int leg = 0; leg < legs; leg++)
        {
            var to = p.AnyScreenPoint();
            var frames = p.Rng.Next(15, 60);
            for (int i = 1; i <= frames; i++)
            {
                p.Mouse.MoveCursor(Vector2.Lerp(at, to, i / (float)frames));
                yield return 1;
            }
            at = to;
        }
        yield return p.Rng.Next(5, 20);
        p.Mouse.ButtonUp(MouseButton.Left);
        yield return 1;
    }

    // Grab a part and fling it: a few fast moves, released while still moving.
    static IEnumerable<int> Throw(SoakPlayer p)
    {
        if (!p.TryPart(out var part)) yield break;
        var from = p.OnScreen(part);
        p.Mouse.MoveCursor(from);
        p.Mouse.ButtonDown(MouseButton.Left);
        yield return 2;
        var angle = p.Rng.NextSingle() * MathF.Tau;
        var to = p.ClampToScreen(from + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * (200f + p.Rng.NextSingle() * 900f));
        var frames = p.Rng.Next(3, 10);
        for (int i = 1; i <= frames; i++)
        {
            p.Mouse.MoveCursor(Vector2.Lerp(from, to, i / (float)frames));
            yield return 1;
        }
        p.Mouse.ButtonUp(MouseButton.Left);
        yield return 1;
    }

    // Pin one part and pull another away from it; the pin is usually lifted after.
    static IEnumerable<int> Stretch(SoakPlayer p)
    {
        if (!p.TryPart(out var anchor) || !p.TryPart(out var pulled, except: anchor)) yield break;
        var pin = p.OnScreen(anchor);
        if (!p.AddPin(pin)) yield break;
        yield return 2;
        var from = p.OnScreen(pulled);
        p.Mouse.MoveCursor(from);
        p.Mouse.ButtonDown(MouseButton.Left);
        yield return 2;
        var away = from - pin;
        away = away.LengthSquared() < 1f ? Vector2.UnitX : Vector2.Normalize(away);
        var to = p.ClampToScreen(from + away * (150f + p.Rng.NextSingle() * 500f));
        var frames = p.Rng.Next(20, 80);
        for (int i = 1; i <= frames; i++)
        {
            p.Mouse.MoveCursor(Vector2.Lerp(from, to, i / (float)frames));
            yield return 1;
        }
        yield return p.Rng.Next(10, 90);
        p.Mouse.ButtonUp(MouseButton.Left);
        yield return 2;
        if (p.Rng.NextDouble() < 0.7) p.LiftPin(pin);
        yield return 1;
    }

    // A right click: a new pin on a part or on empty space, or an old pin lifted.
    static IEnumerable<int> Pin(SoakPlayer p)
    {
        if (p.Pins.Count > 0 && (p.Pins.Count >= SoakPlayer.MaxPins || p.Rng.NextDouble() < 0.4))
            p.LiftPin(p.Pins[p.Rng.Next(p.Pins.Count)]);
        else if (p.Rng.NextDouble() < 0.7 && p.TryPart(out var part)) p.AddPin(p.OnScreen(part));
        else p.AddPin(p.EmptyScreenPoint());
        yield return 1;
    }

    // A middle click lifts every pin.
    static IEnumerable<int> LiftAllPins(SoakPlayer p)
    {
        p.Mouse.ButtonDown(MouseButton.Middle);
        p.Mouse.ButtonUp(MouseButton.Middle);
        p.Pins.Clear();
        yield return 1;
    }

    // Ctrl with the left button: a mirrored second finger, spread or closed for a pinch.
    // Open the bin, then mostly close it on the Bonko (a fresh one comes), sometimes press elsewhere to shut it.
    static IEnumerable<int> RecycleBin(SoakPlayer p)
    {
        if (!p.TryBin(out var bin)) yield break;
        foreach (var f in Click(p, p.OnScreen(bin))) yield return f;
        yield return p.Rng.Next(10, 60);
        var second = p.Rng.NextDouble() < 0.7 ? p.OnScreen(bin) : p.EmptyScreenPoint();
        foreach (var f in Click(p, second)) yield return f;
        yield return p.Rng.Next(30, 90);
    }

    // A prop: tapped, dragged about, shaken back and forth, or turned with the mirrored second finger.
    static IEnumerable<int> Prop(SoakPlayer p)
    {
        if (!p.TryProp(out var prop)) yield break;
        var at = p.OnScreen(prop);
        var how = p.Rng.Next(4);
        if (how == 0)
        {
            foreach (var f in Click(p, at)) yield return f;
            yield break;
        }
        p.Mouse.MoveCursor(at);
        if (how == 3) p.Mouse.KeyDown(Key.LeftControl);
        p.Mouse.ButtonDown(MouseButton.Left);
        yield return 1;
        var frames = p.Rng.Next(15, 50);
        var to = p.AnyScreenPoint();
        var radius = p.Rng.Next(20, 80);
        for (int i = 1; i <= frames; i++)
        {
            var t = i / (float)frames;
            var cursor = how switch
            {
                1 => Vector2.Lerp(at, to, t),
                2 => at + new Vector2(i % 2 == 0 ? p.Rng.Next(25, 60) : 0f, 0f),
                _ => at + new Vector2(MathF.Cos(t * 3f), MathF.Sin(t * 3f)) * radius,
            };
            p.Mouse.MoveCursor(p.ClampToScreen(cursor));
            yield return 1;
        }
        p.Mouse.ButtonUp(MouseButton.Left);
        if (how == 3) p.Mouse.KeyUp(Key.LeftControl);
        yield return p.Rng.Next(5, 30);
    }

    static IEnumerable<int> Click(SoakPlayer p, Vector2 screen)
    {
        p.Mouse.MoveCursor(screen);
        p.Mouse.ButtonDown(MouseButton.Left);
        yield return p.Rng.Next(1, 5);
        p.Mouse.ButtonUp(MouseButton.Left);
        yield return 2;
    }

    static IEnumerable<int> Pinch(SoakPlayer p)
    {
        var from = p.EmptyScreenPoint();
        p.Mouse.MoveCursor(from);
        var controlFirst = p.Rng.NextDouble() < 0.5;
        if (controlFirst) p.Mouse.KeyDown(Key.LeftControl);
        p.Mouse.ButtonDown(MouseButton.Left);
        yield return 1;
        if (!controlFirst) p.Mouse.KeyDown(Key.LeftControl);
        yield return 1;
        var to = p.ClampToScreen(from + new Vector2(p.Rng.Next(-300, 300), p.Rng.Next(-200, 200)));
        var frames = p.Rng.Next(10, 60);
        for (int i = 1; i <= frames; i++)
        {
            p.Mouse.MoveCursor(Vector2.Lerp(from, to, i / (float)frames));
            yield return 1;
        }
        p.Mouse.KeyUp(Key.LeftControl);
        p.Mouse.ButtonUp(MouseButton.Left);
        yield return 1;
    }

    static IEnumerable<int> Wheel(SoakPlayer p)
    {
        var turns = p.Rng.Next(1, 6);
        var sign = p.Rng.NextDouble() < 0.5 ? -1f : 1f;
        for (int i = 0; i < turns; i++)
        {
            p.Mouse.Wheel(sign);
            yield return p.Rng.Next(1, 4);
        }
        // Now and then the zoom's reset key.
        if (p.Rng.NextDouble() < 0.25)
        {
            p.Mouse.KeyDown(Key.Home);
            yield return 1;
            p.Mouse.KeyUp(Key.Home);
            yield return 1;
        }
    }

    // A number key: one of the weapons on the keys, now and then a key with no weapon on it.
    static IEnumerable<int> WeaponKey(SoakPlayer p)
    {
        var keys = Math.Min(10, p.PickableWeapons());
        var index = keys == 0 || p.Rng.NextDouble() < 0.05 ? p.Rng.Next(10) : p.Rng.Next(keys);
        var key = index == 9 ? Key.Digit0 : Key.Digit1 + index;
        p.Mouse.KeyDown(key);
        yield return 1;
        p.Mouse.KeyUp(key);
        yield return 1;
    }

    // [ and ]: reach the weapons past the tenth.
    static IEnumerable<int> WeaponStep(SoakPlayer p)
    {
        var key = p.Rng.NextDouble() < 0.5 ? Key.LeftBracket : Key.RightBracket;
        var times = p.Rng.Next(1, 4);
        for (int i = 0; i < times; i++)
        {
            p.Mouse.KeyDown(key);
            yield return 1;
            p.Mouse.KeyUp(key);
            yield return 1;
        }
    }

    // Press on empty room space and hold: the selected weapon builds and fires, aimed at the Bonko or wandering.
    static IEnumerable<int> Hold(SoakPlayer p)
    {
        var at = p.EmptyScreenPoint();
        p.Mouse.MoveCursor(at);
        p.Mouse.ButtonDown(MouseButton.Left);
        p.CountHold();
        var follow = p.Rng.NextDouble() < 0.7;
        var frames = p.Rng.Next(20, 400);
        var drift = new Vector2(p.Rng.Next(-6, 7), p.Rng.Next(-4, 5));
        for (int i = 0; i < frames; i++)
        {
            // The press must land on empty space before the aim moves.
            if (i > 2)
            {
                if (follow && p.TryBonko(out var bonko)) at = p.OnScreen(bonko);
                else at = p.ClampToScreen(at + drift);
                p.Mouse.MoveCursor(at);
            }
            yield return 1;
        }
        p.Mouse.ButtonUp(MouseButton.Left);
        yield return 1;
    }

    // A click on a button on screen: the menu's, or whatever popup is open.
    static IEnumerable<int> Button(SoakPlayer p)
    {
        if (!p.TryButton(out var at)) yield break;
        p.Mouse.MoveCursor(at);
        p.Mouse.ButtonDown(MouseButton.Left);
        yield return p.Rng.Next(1, 6);
        p.Mouse.ButtonUp(MouseButton.Left);
        yield return 1;
    }

    // Escape is the device's back key.
    static IEnumerable<int> Back(SoakPlayer p)
    {
        p.Mouse.KeyDown(Key.Escape);
        yield return 1;
        p.Mouse.KeyUp(Key.Escape);
        yield return 1;
    }

    // The window loses focus mid-drag: every finger is cancelled, pins included.
    static IEnumerable<int> FocusLost(SoakPlayer p)
    {
        if (p.TryPart(out var part))
        {
            var from = p.OnScreen(part);
            p.Mouse.MoveCursor(from);
            p.Mouse.ButtonDown(MouseButton.Left);
            var frames = p.Rng.Next(2, 30);
            var to = p.AnyScreenPoint();
            for (int i = 1; i <= frames; i++)
            {
                p.Mouse.MoveCursor(Vector2.Lerp(from, to, i / (float)frames));
                yield return 1;
            }
        }
        p.Mouse.FocusLost();
        p.Pins.Clear();
        yield return 1;
    }

    // The window changes shape (or goes fullscreen): the room refits around the Bonko.
    static IEnumerable<int> Resize(SoakPlayer p)
    {
        p.Resize(SoakPlayer.WindowSizes[p.Rng.Next(SoakPlayer.WindowSizes.Length)]);
        yield return 1;
    }

    static IEnumerable<int> Wait(SoakPlayer p)
    {
        yield return p.Rng.Next(60, 600);
    }

    // Long enough for the Bonko's idle activities and, now and then, its sleep.
    static IEnumerable<int> LongWait(SoakPlayer p)
    {
        yield return p.Rng.NextDouble() < 0.3 ? 7500 : p.Rng.Next(600, 2400);
    }
}
