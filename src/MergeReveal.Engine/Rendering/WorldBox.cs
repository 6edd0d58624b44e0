/*
 * Transforms a local box's eight corners and grows a world box around them, so a rotated box still
 * fits.
 */
namespace MergeReveal.Engine;

/// <summary>Axis-aligned world boxes of boxes given in an object's own space.</summary>
internal static class WorldBox
{
    public static Bounds Of(Transform t, Bounds local)
    {
        var lo = local.min;
        var hi = local.max;
        var result = new Bounds(t.TransformPoint(lo), Vector3.Zero);
        for (var corner = 1; corner < 8; corner++)
        {
            // Each bit picks hi or lo for one axis: 5 gives hi.X, lo.Y, hi.Z; corner 0 is already
            // the seed.
            var p = new Vector3((corner & 1) != 0 ? hi.X : lo.X, (corner & 2) != 0 ? hi.Y : lo.Y, (corner & 4) != 0 ? hi.Z : lo.Z);
            result.Encapsulate(t.TransformPoint(p));
        }

        return result;
    }
}
