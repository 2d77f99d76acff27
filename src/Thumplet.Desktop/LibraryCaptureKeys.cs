using Raylib_cs;

namespace Thumplet.Desktop;

/// <summary>
/// The window library has capture keys of its own, checked inside <c>EndDrawing</c> right after it reads
/// input: F12 writes a numbered PNG into the working folder and Ctrl+F12 starts a GIF recording that holds
/// every frame in memory and blinks a mark over the game. The game's own screenshot key replaces both, so
/// this keeps them from firing: for the length of each present the library is told F12 is already held,
/// which no press can turn into a fresh press, and afterwards F12 is let go again. A press that arrives
/// meanwhile still reaches the game through the library's queue of pressed keys, which the input feed
/// replays as a tap.
/// </summary>
internal static class LibraryCaptureKeys
{
    const uint KeyUp = 1, KeyDown = 2;

    /// <summary>Just before presenting: F12 looks held, so the present's input check sees no new press.</summary>
    public static void BeforePresent() => Play(KeyDown);

    /// <summary>Just after presenting: F12 is up again; a press made meanwhile waits in the pressed-key queue.</summary>
    public static void AfterPresent() => Play(KeyUp);

    static unsafe void Play(uint type)
    {
        var e = new AutomationEvent { Frame = 0, Type = type };
        e.Params[0] = (int)KeyboardKey.F12;
        Raylib.PlayAutomationEvent(e);
    }
}
