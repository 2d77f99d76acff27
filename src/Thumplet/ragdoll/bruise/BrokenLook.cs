namespace Vorlane.Thumplet;

/// <summary>Which of the profile manager's broken or scorched looks a hit asks for.</summary>
public enum BrokenLook
{
    None,
    BrokenArmL,
    BrokenArmR,
    BrokenLegL,
    BrokenLegR,
    HandLBroken,
    HandRBroken,
    FootLBroken,
    FootRBroken,
    BodyBroken,
    HeadBroken,
}
