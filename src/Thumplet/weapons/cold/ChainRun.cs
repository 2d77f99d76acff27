using Thumplet.Engine.Core;
using Thumplet.Engine.Rendering;

namespace Vorlane.Thumplet;

/// <summary>The chainsaw's chain: two pictures of the chain, swapped quickly while it runs.</summary>
public class ChainRun : Component
{
    public SpriteRenderer? a, b;
    public float period = 0.05f;
    public bool Running;
    float _t;

    protected override void OnUpdate()
    {
        if (a == null || b == null) return;
        if (!Running) { a.Enabled = true; b.Enabled = false; return; }
        _t += Host.Time.DeltaTime;
        var first = (int)(_t / period) % 2 == 0;
        a.Enabled = first;
        b.Enabled = !first;
    }
}
