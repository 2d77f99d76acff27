using System.Text.Json.Serialization;
using Thumplet.Engine.Rendering;

namespace Vorlane.Thumplet;

/// <summary>One weapon category of the notepad's category page.</summary>
public sealed class StuffConfig
{
    [JsonInclude] public int _Id;
    /// <summary>A <see cref="WeaponType"/> value name such as "fire_arms".</summary>
    [JsonInclude] public string _StuffName = "";
    [JsonInclude] public string _StuffImagePath = "";
    [JsonIgnore] public Sprite? _stuffIcon;
    [JsonInclude] public int mVersion;

    public int id => _Id;
    public string StuffName => _StuffName;
    public string StuffImagePath => _StuffImagePath;
    [JsonIgnore] public Sprite? StuffIcon => _stuffIcon;

    /// <summary>Stamps the row with the asset's version and hands it back.</summary>
    public StuffConfig Init(int version, ItemStuffConfig.DataGetter getter)
    {
        _ = getter;
        if (mVersion != version) mVersion = version;
        return this;
    }
}
