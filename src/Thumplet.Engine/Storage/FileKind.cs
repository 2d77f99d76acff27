namespace Thumplet.Engine.Storage;

/// <summary>What sits at a path, as far as the store cares.</summary>
internal enum FileKind
{
    /// <summary>Nothing is there.</summary>
    Missing,
    /// <summary>A regular file (after following links).</summary>
    Regular,
    /// <summary>A folder.</summary>
    Directory,
    /// <summary>A named pipe, socket or device: opening one can block or read forever.</summary>
    Special,
    /// <summary>The path cannot be examined (a folder on the way refuses us).</summary>
    Unreachable,
}
