namespace Thumplet.Engine.Animation;

/// <summary>Something a slot can show. The name is the key the skin stores it under.</summary>
public abstract class Attachment
{
    protected Attachment(string name) { Name = name; }

    public string Name { get; }

    public override string ToString() => $"{GetType().Name} {Name}";
}
