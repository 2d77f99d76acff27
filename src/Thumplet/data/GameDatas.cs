using Thumplet.Engine.Hosting;

namespace Vorlane.Thumplet;

/// <summary>A data asset with no fields, loaded once from the resources under "GameDatas". Nothing reads it.</summary>
public class GameDatas
{
    public const string PATH = "GameDatas";

    static GameDatas? _instance;

    /// <summary>Loaded on first use (a fresh one when the resource is missing) and kept.</summary>
    public static GameDatas Instance => _instance ??= EngineHost.Current.Resources.Load<GameDatas>(PATH) ?? new GameDatas();
}
