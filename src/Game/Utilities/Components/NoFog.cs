using Fernhollow.Engine.Core;
using Fernhollow.Engine.Rendering;

namespace Utilities.Components;

/// <summary>Keeps the scene's fog out of its camera's view while enabled; every other camera keeps the scene's fog.</summary>
public sealed class NoFog : Behaviour
{
    private Camera? _camera;
    private bool _isFogEnabled;

    protected override void OnEnable()
    {
        _camera ??= GetComponent<Camera>();
        if (_camera is null)
        {
            return;
        }

        _isFogEnabled = _camera.DrawsFog;
        _camera.DrawsFog = false;
    }

    protected override void OnDisable()
    {
        if (_camera is not null)
        {
            _camera.DrawsFog = _isFogEnabled;
        }
    }
}
