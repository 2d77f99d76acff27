namespace Thumplet.Engine.Hosting;

/// <summary>Whether the application is in front of the player or sent to the background.</summary>
public enum AppState
{
    Foreground,
    Background,
}
