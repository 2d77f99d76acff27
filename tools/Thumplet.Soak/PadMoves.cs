using System.Numerics;
using Thumplet.Engine.Input;

namespace Thumplet.Soak;

/// <summary>
/// The player picks up a gamepad: it is plugged in, the left stick steers the pointer to a part of the
/// Bonko or to empty space, A holds there (a grab and a swing, or a weapon's fire) while the stick moves
/// on and the right stick tilts the room, the shoulders change weapon mid-hold, and the pad is let go of
/// or pulled out while A is still down. The pad goes through the game's own pad mapper, as in the window.
/// </summary>
public static class PadMoves
{
    sealed class Pad : IGamepad
    {
        public bool Connected { get; set; }
        public Vector2 LeftStick { get; set; }
        public Vector2 RightStick { get; set; }
        public readonly HashSet<PadButton> Down = new();
        public bool IsDown(PadButton button) => Down.Contains(button);
    }

    /// <summary>The move's script; every frame it plays, the pad is read first, as the window's input feed does.</summary>
    public static IEnumerable<int> Play(SoakPlayer p)
    {
        var pad = new Pad { Connected = true };
        var mapper = new GamepadMapper(p.Mouse);
        void Read() => mapper.Update(pad, p.Host.Time.UnscaledDeltaTime is > 0f and var dt ? dt : 1f / 60f, p.Host.ScreenSize);
        try
        {
            Read();
            yield return 1;

            // Steer to the target: full push while far, gentler when near, as a thumb does.
            var target = p.Rng.NextDouble() < 0.6 && p.TryPart(out var part) ? p.OnScreen(part) : p.EmptyScreenPoint();
            for (int i = 0; i < 240; i++)
            {
                var to = target - p.Mouse.Cursor;
                if (to.Length() < 6f) break;
                var push = Math.Clamp(to.Length() / 150f, 0.35f, 1f);
                // The stick's y runs down, the screen's up.
                pad.LeftStick = Vector2.Normalize(new Vector2(to.X, -to.Y)) * push;
                Read();
                yield return 1;
            }
            pad.LeftStick = Vector2.Zero;

            pad.Down.Add(PadButton.A);
            Read();
            yield return 1;
            var frames = p.Rng.Next(10, 240);
            var sweep = new Vector2(p.Rng.NextSingle() * 2f - 1f, p.Rng.NextSingle() * 2f - 1f);
            var unplugAt = p.Rng.NextDouble() < 0.25 ? p.Rng.Next(1, frames) : -1;
            for (int i = 0; i < frames; i++)
            {
                if (i == unplugAt)
                {
                    // Pulled out mid-hold: the mapper lets go of A, as the window does.
                    pad.Connected = false;
                    Read();
                    yield return 1;
                    yield break;
                }
                pad.LeftStick = i > 2 && sweep.Length() > 0.25f ? sweep : Vector2.Zero;
                if (i % 60 == 30) sweep = -sweep;
                pad.RightStick = i % 90 < 20 ? new Vector2(p.Rng.NextSingle() * 2f - 1f, 0f) : Vector2.Zero;
                var shoulder = p.Rng.Next(200) switch { 0 => PadButton.LeftShoulder, 1 => PadButton.RightShoulder, _ => (PadButton?)null };
                pad.Down.Remove(PadButton.LeftShoulder);
                pad.Down.Remove(PadButton.RightShoulder);
                if (shoulder is { } s) pad.Down.Add(s);
                Read();
                yield return 1;
            }
            pad.Down.Clear();
            pad.LeftStick = pad.RightStick = Vector2.Zero;
            Read();
            yield return p.Rng.Next(1, 20);
        }
        finally
        {
            // Put down (or ended early): unplugged, so nothing it held stays held.
            if (pad.Connected)
            {
                pad.Connected = false;
                Read();
            }
        }
    }
}
