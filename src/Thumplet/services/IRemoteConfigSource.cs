namespace Vorlane.Thumplet;

/// <summary>The remote-configuration service: a fetch that completes on any thread.</summary>
public interface IRemoteConfigSource
{
    Task<RemoteFetchResult> FetchAsync(TimeSpan cacheExpiration);
}
