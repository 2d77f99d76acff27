/*
 * Cleans an outline, orients it counter-clockwise and adds it to the caller's list as one polygon,
 * or as convex pieces when it is concave or has too many corners. The outline is edited in place,
 * and one that encloses almost no area adds nothing.
 */
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Common.Decomposition;
using Thumplet.Engine.Diagnostics;

namespace Thumplet.Engine.Physics;

/// <summary>Turns an outline into polygon shapes the solver accepts: convex, counter-clockwise, at most eight corners each.</summary>
internal static class PolygonBuilder
{
    public static void AddConvexOrSplit(List<Shape> shapes, Vertices outline)
    {
        RemoveDuplicates(outline);
        if (outline.Count < 3 || MathF.Abs(outline.GetSignedArea()) < 1e-6f) return;
        // A mirrored scale turns the outline inside out; the solver wants counter-clockwise corners.
        outline.ForceCounterClockWise();
        if (outline.Count <= nkast.Aether.Physics2D.Settings.MaxPolygonVertices && outline.IsConvex())
        {
            shapes.Add(new PolygonShape(outline, 1f));
            return;
        }
        List<Vertices> parts;
        try
        {
            parts = Triangulate.ConvexPartition(outline, TriangulationAlgorithm.Bayazit, true, 0.001f, false);
        }
        catch (Exception e)
        {
            // Nothing has been added yet, so a failed split leaves the list as it was.
            Log.Warning($"Polygon collider outline could not be split into convex parts: {e.Message}");
            return;
        }
        foreach (var part in parts)
        {
            if (part.Count < 3 || MathF.Abs(part.GetSignedArea()) < 1e-6f) continue;
            part.ForceCounterClockWise();
            shapes.Add(new PolygonShape(part, 1f));
        }
    }

    static void RemoveDuplicates(Vertices v)
    {
        // Walking backwards keeps the indices still to visit valid after a removal; 1e-8 is a
        // squared length, so points within 0.0001 units merge.
        for (int i = v.Count - 1; i > 0; i--)
            if ((v[i] - v[i - 1]).LengthSquared() < 1e-8f) v.RemoveAt(i);
        // The outline closes itself, so a last point repeating the first is dropped.
        if (v.Count > 1 && (v[0] - v[^1]).LengthSquared() < 1e-8f) v.RemoveAt(v.Count - 1);
    }
}
