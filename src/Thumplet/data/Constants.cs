namespace Vorlane.Data;

/// <summary>Fixed values of the whole game: physics tags, a spring length, the save keys.</summary>
public static class Constants
{
    /// <summary>Rest length of the legs' spring joints while the Bonko sleeps or lies dead.</summary>
    public const float default_springjoint_distance = 0.156256f;

    /// <summary>Storage key of the save record.</summary>
    public const string FILE_SAVE_NAME = "kanabutama";

    /// <summary>Storage key of the save record's digest.</summary>
    public const string FILE_SAVE_HASH = "kanabutamahash";

    /// <summary>The highest level <c>SaveLoadData.GetCurrentLevel</c> reports.</summary>
    public const int MAP_COUNT = 20;

    public const string tag_ground = "Ground";
    public const string tag_wall = "Wall";
    public const string tag_ragdoll_body = "Body";
    public const string tag_ragdoll_part = "Ragdoll_Part";
}
