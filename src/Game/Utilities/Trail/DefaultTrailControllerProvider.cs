using System.Numerics;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Core;
using Utilities.Pool;
using Utilities.Providers;

namespace Utilities.Trail;

/// <summary>Gives controllers that hang a plain pooled trail object under the moving object and return it at once when let go.</summary>
[DesignerChoice]
public sealed class DefaultTrailControllerProvider : ITrailControllerProvider
{
    /// <summary>The trail template.</summary>
    public IReferenceTransformValue? trailTemplate { get; set; }

    public Type Type => typeof(ITrailController);

    /// <summary>A new controller for the template.</summary>
    public ITrailController GetValue() => new DefaultTrailController(trailTemplate);

    object? IReferenceValue.GetValue() => GetValue();

    /// <summary>Holds at most one pooled trail object.</summary>
    public sealed class DefaultTrailController(IReferenceTransformValue? trailTemplate) : ITrailController
    {
        private Transform? _trail;

        public bool IsActive => EngineObject.IsAlive(_trail);

        /// <summary>Takes a trail from the pool, or keeps the one it holds, and hangs it under the parent at the position.</summary>
        public void ActivateTrail(Transform parent, Vector3 position)
        {
            if (!IsActive)
            {
                var template = trailTemplate?.GetValue() ?? throw new InvalidOperationException("The trail controller has no trail template.");
                _trail = ObjectPool.PullOrCreate(template);
            }

            _trail!.SetParent(parent);
            _trail.Position = position;
        }

        public void DeactivateTrail()
        {
            if (IsActive)
            {
                ObjectPool.Push(_trail);
            }

            _trail = null;
        }

        public void Release()
        {
        }
    }
}
