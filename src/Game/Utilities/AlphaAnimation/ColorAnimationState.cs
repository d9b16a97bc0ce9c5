using Fernhollow.Engine;
using Fernhollow.Engine.Core;

namespace Utilities.AlphaAnimation;

/// <summary>The colour-animation host of one runtime: the first handler made, kept until it is gone.</summary>
internal sealed class ColorAnimationState : EngineSystem
{
    public static ColorAnimationState Current => EngineRuntime.Current.GetOrAddSystem<ColorAnimationState>();

    /// <summary>The first handler created; later ones remove themselves.</summary>
    public ColorAnimationHandler? Instance { get; set; }

    /// <summary>The handler the facade found or made.</summary>
    public ColorAnimationHandler Handler
    {
        get
        {
            if (EngineObject.IsAlive(field))
            {
                return field!;
            }

            field = Runtime.Scenes.FindFirst<ColorAnimationHandler>();
            if (field is null)
            {
                // Into the surviving scene before the component is added, so the host runs even mid scene build.
                var hostObject = new SceneObject(ColorAnimationHandler.HostName);
                Runtime.Scenes.MarkPersistent(hostObject);
                field = hostObject.AddComponent<ColorAnimationHandler>();
            }

            return field;
        }
    }
}
