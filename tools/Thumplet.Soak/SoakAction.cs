namespace Thumplet.Soak;

/// <summary>
/// One move of the random player: its name (as counted in the summary), how often it is picked
/// relative to the others, and its script. A script drives the mouse and keyboard and yields the
/// number of frames to play before it goes on.
/// </summary>
public sealed record SoakAction(string Name, int Weight, Func<SoakPlayer, IEnumerable<int>> Script);
