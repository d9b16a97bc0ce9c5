using System.Runtime.CompilerServices;
using Fernhollow.Engine.Logging;
using Jitter2;
using Jitter2.Collision.Shapes;

namespace Fernhollow.Engine.Physics;

/// <summary>
/// Gives a kept shape the next id the physics package hands out, as a shape made new at that moment would get. The
/// package (2.13) orders contacts by their shapes' ids, so a pooled object that takes a new size on a shape it keeps
/// must take a new id with it, or its contacts would be told in another order than with a new shape. The id is a
/// read-only field with no setter, so it is written through an accessor; when the package's insides differ, no id
/// is renewed, the caller makes a new shape, and one warning says so.
/// </summary>
internal static class ShapeIds
{
    private static bool _refused;

    /// <summary>Renews the id of a shape on no body; false when the package does not let it.</summary>
    public static bool Renew(Shape shape)
    {
        if (_refused)
        {
            return false;
        }

        try
        {
            IdOf(shape) = World.RequestId();
            return true;
        }
        catch (Exception e) when (e is MissingFieldException or MissingMemberException)
        {
            _refused = true;
            Log.Warning("Physics makes a new shape for each new size: the package's shapes are not laid out as expected");
            return false;
        }
    }

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "ShapeId")]
    private static extern ref ulong IdOf(Shape shape);
}
