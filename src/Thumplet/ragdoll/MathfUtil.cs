using System.Numerics;
using Thumplet.Engine.Physics;
using Thumplet.Engine.Rendering;
using Thumplet.Engine.UI;

namespace Vorlane.Thumplet;

/// <summary>Geometry shared by the rag-doll's controller, its balance and its behaviour states.</summary>
public static class MathfUtil
{
    /// <summary>
    /// The world rectangle the camera shows, from its viewport corner (0, 0) to (1, 1);
    /// (0, 0, 1, 1) when there is no camera.
    /// </summary>
    public static Rect GetViewportScreenBounds(Camera? mainCamera)
    {
        if (mainCamera == null) return new Rect(0f, 0f, 1f, 1f);
        var min = mainCamera.ViewportToWorldPoint(Vector3.Zero);
        var max = mainCamera.ViewportToWorldPoint(new Vector3(1f, 1f, 0f));
        return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    /// <summary>
    /// The impulse a collision gave: over its contact points, the normal times the normal impulse
    /// plus the tangent (n.y, −n.x) times the tangent impulse.
    /// </summary>
    public static Vector2 ComputeTotalImpulse(Contact2D collision)
    {
        var total = Vector2.Zero;
        foreach (var p in collision.Points)
        {
            var n = p.Normal;
            total += n * p.NormalImpulse + new Vector2(n.Y, -n.X) * p.TangentImpulse;
        }
        return total;
    }

    /// <summary>A force between two bounds: (max − min) × progress + min.</summary>
    public static float GetApplyForce(float maxForce, float minForce, float progressValue)
        => (maxForce - minForce) * progressValue + minForce;
}
