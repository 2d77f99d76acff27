namespace Vorlane.Thumplet;

/// <summary>An empty data asset type, kept so the bruise assets share a family.</summary>
public class BruiseConfig
{
}
