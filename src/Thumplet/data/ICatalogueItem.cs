namespace Vorlane.Thumplet;

/// <summary>
/// What the catalogue logic needs of an item: its key, ownership and selection, and a copy.
/// Items implement it explicitly, so their stored fields (and the stored text) stay as they are.
/// </summary>
public interface ICatalogueItem<T> where T : class
{
    string ID { get; }
    bool Unlock { get; set; }
    bool IsSelected { get; set; }
    T GetValue();
}
