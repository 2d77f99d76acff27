namespace Vorlane.Thumplet;

/// <summary>An item page of the notepad.</summary>
public class SubGroup : GroupInNotepad
{
}
