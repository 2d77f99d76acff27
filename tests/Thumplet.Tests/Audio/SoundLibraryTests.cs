/*
 * Registers the sound library in a fresh resource library and checks its size, its caching, its
 * variants and its answer to an unknown name.
 */
using Thumplet.Engine.Content;
using Thumplet.Engine.Diagnostics;
using Vorlane.Audio;

namespace Thumplet.Tests.Audio;

public class SoundLibraryTests
{
    [Fact]
    public void EverySoundLoadsUnderItsPathOnceAndVariantsAreDistinct()
    {
        var lib = new ResourceLibrary();
        SoundLibrary.Register(lib);
        var paths = lib.PathsUnder(SoundLibrary.Folder);
        // The count is exact, so adding a sound outside these groups means updating this sum.
        Assert.Equal(3 + GiftSounds.Names.Length + RoomSounds.All.Length + 4 * SoundLibrary.Variants, paths.Count);

        var ouch = SoundLibrary.Load(lib, "Ouch");
        Assert.Same(ouch, SoundLibrary.Load(lib, "Ouch")); // made once
        Assert.Equal("Ouch3", SoundLibrary.Load(lib, "Ouch3")!.Name);
        Assert.NotEqual(ouch!.Samples, SoundLibrary.Load(lib, "Ouch3")!.Samples);

        // Capturing starts here so that the warning found comes from the failed lookup.
        using var cap = Log.Capture();
        Assert.Null(SoundLibrary.Load(lib, "Kazoo"));
        Assert.Contains(cap.Entries, e => e.Level == LogLevel.Warning);
    }
}
