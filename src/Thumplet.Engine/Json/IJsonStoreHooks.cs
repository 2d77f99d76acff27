namespace Thumplet.Engine.Json;

/// <summary>
/// A record that keeps a stored form beside its working form (a dictionary kept as two lists, say).
/// <see cref="EngineJson"/> calls the hooks itself, on the record and on every record nested in it,
/// so a caller never stores a stale stored form or reads into one it forgot to rebuild.
/// </summary>
public interface IJsonStoreHooks
{
    /// <summary>Just before the record's members are written: bring the stored form up to date.</summary>
    void OnBeforeStore();

    /// <summary>Just after every member present in the text has been read: rebuild the working form.</summary>
    void OnAfterRead();
}
