using Thumplet.Engine.Diagnostics;
using Thumplet.Engine.Hosting;
using Thumplet.Engine.Json;

namespace Vorlane.Thumplet;

/// <summary>Reads and writes the catalogue models' JSON texts in the settings storage.</summary>
internal static class CatalogueStorage
{
    /// <summary>
    /// The model stored under <paramref name="key"/>, or null when there is none or it cannot be
    /// read (a damaged text counts as no stored state; the defaults take over).
    /// </summary>
    public static T? Read<T>(string key) where T : class
    {
        var text = EngineHost.Current.Storage.GetString(key, "");
        if (string.IsNullOrEmpty(text)) return null;
        try
        {
            return EngineJson.FromJson<T>(text);
        }
        catch (EngineJsonException ex)
        {
            Log.Warning($"{key}: the stored text cannot be read ({ex.Message}); starting from the defaults.");
            return null;
        }
    }

    /// <summary>Overwrites <paramref name="target"/> from the text under <paramref name="key"/>; false when there is none or it cannot be read.</summary>
    public static bool ReadInto(string key, object target)
    {
        var text = EngineHost.Current.Storage.GetString(key, "");
        if (string.IsNullOrEmpty(text)) return false;
        try
        {
            EngineJson.FromJsonOverwrite(text, target);
            return true;
        }
        catch (EngineJsonException ex)
        {
            Log.Warning($"{key}: the stored text cannot be read ({ex.Message}); starting from the defaults.");
            return false;
        }
    }

    /// <summary>Stores the model's JSON text under <paramref name="key"/> and flushes the storage.</summary>
    public static void Write(string key, object model)
    {
        string json;
        try
        {
            json = EngineJson.ToJson(model);
        }
        catch (EngineJsonException ex)
        {
            Log.Error($"{key} could not be written: {ex.Message}");
            return;
        }
        var storage = EngineHost.Current.Storage;
        storage.SetString(key, json);
        storage.Save();
    }
}
