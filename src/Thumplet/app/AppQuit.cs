namespace Vorlane.Thumplet;

/// <summary>
/// The game's own request to end the run (the pause popup's quit button). The desktop loop polls it and quits
/// the way closing the window does.
/// </summary>
public static class AppQuit
{
    static volatile bool _requested;

    public static bool Requested => _requested;

    public static void Request() => _requested = true;

    /// <summary>Forgets a request (a fresh start in the same process).</summary>
    public static void Reset() => _requested = false;
}
