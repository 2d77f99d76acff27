using Thumplet.Engine.Hosting;
using Thumplet.Engine.Json;
using Thumplet.Engine.Rendering;

namespace Vorlane.Thumplet;

/// <summary>The pictures of one damage type's bruise.</summary>
[Serializable]
public sealed class BruiseSprite
{
    [JsonSkip]
    public Sprite[] _bruiseSprites = Array.Empty<Sprite>();

    public BruiseSprite() { }

    public BruiseSprite(params Sprite[] sprites) => _bruiseSprites = sprites;

    /// <summary>One of the pictures, uniformly at random from the current host's source; null when there are none.</summary>
    public Sprite? GetRandomBruiseSprite()
    {
        var sprites = _bruiseSprites;
        if (sprites == null || sprites.Length == 0) return null;
        return sprites[EngineHost.Current.Random.Range(0, sprites.Length)];
    }
}
