using System.Numerics;
using Fernhollow.Engine.Animation;
using Fernhollow.Engine.Core;
using Utilities.Routines;

namespace FernhollowGame.Environment.Trees.Core;

/// <summary>
/// Grows a tree in or shrinks it away with an animator that is switched on for the animation only; without a
/// controller a tree does not animate. Switching the animator off puts the tree back at the scale it had before
/// the animation, so a tree cut off mid-grow or at the end of its shrink goes back to the pool at full size.
/// </summary>
public sealed class TreeAnimator
{
    public static readonly int Grow = Animator.StringToHash("Grow");
    public static readonly int GrowReversed = Animator.StringToHash("GrowReversed");
    public static readonly int GrowScale = Animator.StringToHash("GrowScale");

    /// <summary>The controller with the grow states; none means no animation.</summary>
    public AnimatorController? animatorController;

    /// <summary>Seconds the grow animation lasts at speed 1.</summary>
    public float growAnimationLength = 1f;

    private SceneObject? _sceneObject;
    private RoutineHandle? _currentRoutine;
    private Animator? _currentAnimator;
    private Vector3 _restScale;

    // Kept, switched off, between animations, with the routine that ends them, made with the tree: trees grow in
    // and shrink away several times a second, and a new animator and wait for each would be made and dropped every time.
    private readonly ReusableDelay _end;
    private Animator? _keptAnimator;
    private Action? _callback;

    public TreeAnimator() => _end = new ReusableDelay(OnAnimationEnded);

    /// <summary>Whether a grow or shrink is running.</summary>
    public bool IsAnimating => _currentAnimator is not null;

    /// <summary>Sets the object to animate.</summary>
    public void Init(SceneObject sceneObject) => _sceneObject = sceneObject;

    /// <summary>Grows the object at this speed (a negative speed shrinks it), then runs the callback.</summary>
    public void StartGrowAnimation(float scale, Action? callback)
    {
        if (animatorController is null || _sceneObject is null)
        {
            callback?.Invoke();
            return;
        }

        // A shrink that takes over a running grow keeps the scale from before the grow.
        if (_currentAnimator is null)
        {
            _restScale = _sceneObject.Transform.LocalScale;
        }

        var animator = TakeAnimator(_sceneObject);
        animator.Controller = animatorController;
        _currentAnimator = animator;
        animator.SetFloat(GrowScale, Math.Abs(scale));
        animator.SetTrigger(scale >= 0f ? Grow : GrowReversed);
        animator.Update(0f);
        RoutineUtils.Stop(_currentRoutine);
        _callback = callback;
        _currentRoutine = RoutineUtils.Start(_end.Restart(growAnimationLength / Math.Abs(scale)));
    }

    /// <summary>Removes the temporary animator and stops a running animation.</summary>
    public void Dispose()
    {
        RemoveAnimator();
        RoutineUtils.Stop(_currentRoutine);
        _currentRoutine = null;
        _callback = null;
    }

    private Animator TakeAnimator(SceneObject sceneObject)
    {
        if (_keptAnimator is { IsDestroyed: false } kept && ReferenceEquals(kept.SceneObject, sceneObject))
        {
            kept.Enabled = true;
            return kept;
        }

        // A tree made with its animator, switched off, brings it from loading; others get one at their first grow.
        _keptAnimator = sceneObject.GetComponent<Animator>() ?? sceneObject.AddComponent<Animator>();
        _keptAnimator.Enabled = true;
        return _keptAnimator;
    }

    private void OnAnimationEnded()
    {
        var callback = _callback;
        _callback = null;
        _currentRoutine = null;
        RemoveAnimator();
        callback?.Invoke();
    }

    private void RemoveAnimator()
    {
        if (_currentAnimator is null)
        {
            return;
        }

        var animator = _currentAnimator;
        _currentAnimator = null;
        animator.Rebind();
        animator.Update(0f);
        animator.Enabled = false;

        // The resting state animates nothing, so the clip's last pose would stay on the tree.
        if (_sceneObject is not null)
        {
            _sceneObject.Transform.LocalScale = _restScale;
        }
    }
}
