/*
 * Supplies the record types that the EngineJson tests write and read. Each default value is part
 * of an expected text or check, so changing one, or reordering members, means changing the tests
 * too. DerivedRecord mixes members that are stored with members that must be left out, and Tally
 * records its hook calls in a list so that tests can count them.
 */
using Thumplet.Engine.Json;

namespace Thumplet.Engine.Tests.Json;

public enum Grade { Low = 0, Mid = 1, High = 2 }

public class Inner
{
    public string Code = "x";
    public int Count = 1;
}

// Fields and auto-properties interleaved on purpose: the text must follow declaration order.
public class BaseRecord
{
    /// <summary>
    /// Static members belong to no single record and are absent from the expected text.
    /// </summary>
    public static BaseRecord Shared { get; set; } = new();
    public static int Instances;

    public int Id = 7;
    public string Name { get; set; } = "base";
    public bool Flag = true;
    public virtual int Level { get; set; } = 1;
}

public class DerivedRecord : BaseRecord
{
    public Grade Grade = Grade.High;
    public float Scale { get; set; } = 1.5f;
    public List<string> Tags = new() { "a" };
    [JsonSkip] public int Hidden = 3;
    [NonSerialized] public int Transient = 4;
    public int Doubled => Id * 2;
    /// <summary>
    /// The private setter keeps this out of both writing and reading: a 1 in the text leaves it at
    /// 9.
    /// </summary>
    public int Guarded { get; private set; } = 9;
    public readonly int Fixed = 5;
    [JsonMember] int _secret = 11;
    public Inner Inner = new();
    public override int Level { get; set; } = 2;
    public double Computed { get => _computed; set => _computed = value; }
    double _computed;
    public int Last;

    /// <summary>
    /// Lets tests see the private field; having no setter, it is not written itself.
    /// </summary>
    public int Secret => _secret;
}

public class Node
{
    public string Name = "";
    public Node? Next;
}

public class Everything
{
    public byte B = 255;
    public sbyte Sb = -128;
    public short S = -3;
    public ushort Us = 3;
    public uint Ui = 4000000000;
    public long L = -9000000000;
    public ulong Ul = 18000000000000000000;
    public double D = 0.1;
    public decimal M = 12.50m;
    public char C = 'é';
    public int? NoValue;
    public int? SomeValue = 5;
    public int[] Numbers = { 1, 2, 3 };
    public Grade[] Grades = { Grade.Mid, Grade.Low };
    public List<Inner> Inners = new() { new Inner { Code = "q", Count = 2 } };
    public Dictionary<string, int> Scores = new() { ["b"] = 2, ["a"] = 1 };
    public string? Missing;
    public System.Numerics.Vector2 Point = new(1.25f, -2f);
}

public class NoDefaultConstructor
{
    public int Value;
    /// <summary>
    /// Declaring this constructor removes the implicit parameterless one, which is what makes the
    /// type unreadable.
    /// </summary>
    public NoDefaultConstructor(int value) { Value = value; }
}

public class HoldsNoDefault
{
    public NoDefaultConstructor? Item;
}

// A record whose stored member is only brought up to date by its hooks.
public class Tally : IJsonStoreHooks
{
    public int Stored;
    [JsonSkip] public int Working;
    /// <summary>
    /// Skipped, so that the log of hook calls does not appear in the stored text.
    /// </summary>
    [JsonSkip] public List<string> Calls = new();

    public void OnBeforeStore()
    {
        Stored = Working;
        Calls.Add("store");
    }

    public void OnAfterRead()
    {
        Working = Stored;
        Calls.Add("read");
    }
}

public class HoldsTallies
{
    public Tally One = new();
    public List<Tally> Many = new();
}
