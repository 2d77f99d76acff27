namespace Thumplet.Engine.Rendering;

/// <summary>Anything showing a text that tweens can type or count into, such as a text label.</summary>
public interface ITextTarget
{
    string Text { get; set; }
}
