using Fernhollow.Engine.Core;

namespace Utilities.Routines;

/// <summary>The twin of <see cref="MultipleRoutine"/>, with the same behaviour.</summary>
public sealed class MultipleEnumerator(Behaviour? host = null) : MultipleRoutine(host)
{
}
