using System.Numerics;
using Fernhollow.Engine.Animation;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Core;
using Utilities.Pool;
using Utilities.Providers;
using Utilities.Routines;

namespace Utilities.Trail;

/// <summary>Gives controllers that attach a pooled smooth trail and, when let go, detach it to fade out and return to the pool.</summary>
[DesignerChoice]
public sealed class SmoothTrailControllerProvider : ITrailControllerProvider
{
    // Controllers whose holders let them go and whose trails have faded, for the next holders: every flying good
    // with a trail takes one.
    private readonly Stack<SmoothTrailController> _free = [];
    private int _made;

    /// <summary>The template and fade time of the trails.</summary>
    public TrailSettings? trailSettings { get; set; }

    public Type Type => typeof(ITrailController);

    /// <summary>A new controller for the settings.</summary>
    public ITrailController GetValue()
    {
        var settings = trailSettings ?? throw new InvalidOperationException("The smooth trail controller has no trail settings.");
        while (_free.TryPop(out var free))
        {
            // A controller of settings since replaced is left to go.
            if (ReferenceEquals(free.Settings, settings))
            {
                free.IsReleased = false;
                return free;
            }
        }

        // Every controller made may come back at once: room for them all is made with each, not at a first
        // return of more than ever before.
        _free.EnsureCapacity(++_made);
        return new SmoothTrailController(settings, _free);
    }

    /// <summary>Makes controllers until this many were ever made, kept free for the first holders; without settings, none.</summary>
    public void MakeReady(int count)
    {
        if (trailSettings is not { } settings)
        {
            return;
        }

        _free.EnsureCapacity(count);
        for (; _made < count; _made++)
        {
            _free.Push(new SmoothTrailController(settings, _free));
        }
    }

    object? IReferenceValue.GetValue() => GetValue();

    /// <summary>Holds at most one smooth trail, attached or fading.</summary>
    public sealed class SmoothTrailController : ITrailController
    {
        private readonly TrailSettings _settings;
        private readonly Stack<SmoothTrailController> _free;
        private readonly ReusableLerp _fadeOut;
        private SmoothTrail? _trail;
        private SmoothTrail? _fading;
        private RoutineHandle? _fade;
        private GradientAlphaKey[] _savedAlphaKeys;
        private GradientAlphaKey[] _fadedAlphaKeys;
        private GradientColorKey[] _colorKeys;

        // The fade and the room for the keys of the trail it gives now are made with the controller, which its
        // holder asks for when it is made, so the first fade in play makes nothing.
        public SmoothTrailController(TrailSettings trailSettings, Stack<SmoothTrailController> free)
        {
            _settings = trailSettings;
            _free = free;
            _fadeOut = new ReusableLerp(Fade, EndFade);
            var gradient = trailSettings.trailProvider?.GetValue()?.trailRenderer?.ColorGradient;
            _savedAlphaKeys = new GradientAlphaKey[gradient?.AlphaKeys.Count ?? 0];
            _fadedAlphaKeys = new GradientAlphaKey[_savedAlphaKeys.Length];
            _colorKeys = new GradientColorKey[gradient?.ColorKeys.Count ?? 0];
        }

        public bool IsActive { get; private set; }

        internal TrailSettings Settings => _settings;

        internal bool IsReleased { get; set; }

        /// <summary>Attaches a pooled trail; a trail still fading stops fading, gets its alpha back and is attached again.</summary>
        public void ActivateTrail(Transform parent, Vector3 position)
        {
            if (!EngineObject.IsAlive(_trail))
            {
                _trail = ObjectPool.PullOrCreate(_settings.GetTrailProvider());
                Place(_trail, parent, position);
            }
            else if (_fade is not null)
            {
                RoutineUtils.Stop(_fade);
                _fade = null;
                SetAlphaKeys(_trail!, _savedAlphaKeys);
                Place(_trail!, parent, position);
            }

            _trail!.Enabled = true;
            _trail.IsTrailActive = true;
            IsActive = true;
        }

        /// <summary>Detaches the trail where it stands, stops it growing and fades it out before pooling it.</summary>
        public void DeactivateTrail()
        {
            if (!EngineObject.IsAlive(_trail))
            {
                _trail = null;
                IsActive = false;
                return;
            }

            if (!IsActive)
            {
                return;
            }

            IsActive = false;
            var trail = _trail!;
            trail.Parent = null;
            trail.IsTrailActive = false;
            var alphaKeys = trail.Color.AlphaKeys;
            if (_savedAlphaKeys.Length != alphaKeys.Count)
            {
                _savedAlphaKeys = new GradientAlphaKey[alphaKeys.Count];
                _fadedAlphaKeys = new GradientAlphaKey[alphaKeys.Count];
            }

            for (var i = 0; i < alphaKeys.Count; i++)
            {
                _savedAlphaKeys[i] = alphaKeys[i];
            }

            _fading = trail;
            _fade = RoutineUtils.Start(_fadeOut.Restart(1f, 0f, _settings.TrailFadeoutTime, null));
        }

        public void Release()
        {
            IsReleased = true;
            if (!IsActive && _fade is null)
            {
                _free.Push(this);
            }
        }

        private static void Place(SmoothTrail trail, Transform parent, Vector3 position)
        {
            trail.Transform.SetParent(parent);
            trail.Position = position;
        }

        private void Fade(float t)
        {
            var trail = _fading!;
            for (var i = 0; i < _savedAlphaKeys.Length; i++)
            {
                _fadedAlphaKeys[i] = _savedAlphaKeys[i] with { Alpha = _savedAlphaKeys[i].Alpha * t };
            }

            SetAlphaKeys(trail, _fadedAlphaKeys);
        }

        private void EndFade()
        {
            var trail = _fading!;
            _fading = null;
            SetAlphaKeys(trail, _savedAlphaKeys);
            _fade = null;
            _trail = null;
            ObjectPool.Push(trail);
            if (IsReleased)
            {
                _free.Push(this);
            }
        }

        private void SetAlphaKeys(SmoothTrail trail, GradientAlphaKey[] alphaKeys)
        {
            var gradient = trail.Color;
            var colorKeys = gradient.ColorKeys;
            if (_colorKeys.Length != colorKeys.Count)
            {
                _colorKeys = new GradientColorKey[colorKeys.Count];
            }

            for (var i = 0; i < colorKeys.Count; i++)
            {
                _colorKeys[i] = colorKeys[i];
            }

            gradient.SetKeys(_colorKeys, alphaKeys);
        }
    }
}
