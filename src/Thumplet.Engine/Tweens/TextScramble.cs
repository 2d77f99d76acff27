namespace Thumplet.Engine.Tweens;

/// <summary>What a typing tween shows in place of the characters it has not typed yet.</summary>
public enum TextScramble
{
    /// <summary>The rest of the text the target had when the tween started.</summary>
    None,
    /// <summary>Random digits.</summary>
    Numerals,
    /// <summary>Random capital letters.</summary>
    Uppercase,
    /// <summary>Random small letters.</summary>
    Lowercase,
    /// <summary>Random letters and digits.</summary>
    All,
}
