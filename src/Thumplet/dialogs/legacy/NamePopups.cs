namespace Vorlane.Thumplet;

/// <summary>The names the older popups are opened by.</summary>
public enum NamePopups
{
    Win = 0,
    LevelMenu = 1,
    HomeMenu = 2,
    Setting = 3,
    Notify = 4,
    Shop = 5,
    Pause = 6,
    Rate = 7,
    Finish = 8,
    X2_Your_Reward = 9,
    Bonko_Notepad = 10,
    ComingSoon = 11,
    OutOfBuck = 12,
    OutOfGold = 13,
    RequireInternet = 14,
    SpinWheel = 15,
}
