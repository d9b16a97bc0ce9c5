using Fernhollow.Engine.Animation;
using Fernhollow.Engine.Assets;
using FernhollowGame.Environment.Trees.Core;
using FernhollowGame.Environment.Trees.Physics;
using FernhollowGame.Environment.Trees.Settings;

namespace Fernhollow.Content.Trees;

/// <summary>The trees' settings assets and the grow animation every tree shares.</summary>
public static class TreeAssets
{
    public const string CommonTreesSettingsName = "Common Trees Settings";
    public const string TreeDestructionSettingsName = "Tree Destruction Settings";
    public const string TreePartsCollisionManagerName = "Tree Parts Collision Manager";

    /// <summary>Seconds a tree takes to grow in at speed 1.</summary>
    public const float GrowLength = 0.6f;

    public static void Register(AssetDatabase database)
    {
        ArgumentNullException.ThrowIfNull(database);
        database.Register<CommonTreesSettings>(CommonTreesSettingsName);
        database.Register<TreeDestructionSettings>(TreeDestructionSettingsName);
        database.Register<TreePartsCollisionManager>(TreePartsCollisionManagerName);
    }

    /// <summary>A controller that scales the tree from nothing to full size ("Grow") or back ("GrowReversed"), at the speed "GrowScale".</summary>
    public static AnimatorController GrowController()
    {
        var controller = new AnimatorController { Name = "Tree Grow" };
        controller.AddParameter("Grow", AnimatorParameterType.Trigger);
        controller.AddParameter("GrowReversed", AnimatorParameterType.Trigger);
        controller.AddParameter("GrowScale", AnimatorParameterType.Float);
        var layer = controller.AddLayer();
        var idle = layer.AddState("Idle");
        layer.DefaultState = idle;
        var grow = layer.AddState("Grow", ScaleClip("Grow", 0f, 1f));
        var shrink = layer.AddState("GrowReversed", ScaleClip("GrowReversed", 1f, 0f));
        grow.SpeedParameter = "GrowScale";
        shrink.SpeedParameter = "GrowScale";
        layer.AddAnyStateTransition(grow).When(AnimatorConditionMode.If, "Grow");
        layer.AddAnyStateTransition(shrink).When(AnimatorConditionMode.If, "GrowReversed");
        return controller;
    }

    private static AnimationClip ScaleClip(string name, float from, float to)
    {
        var curve = AnimationCurve.EaseInOut(0f, from, GrowLength, to);
        return new AnimationClip(name, GrowLength).AddCurve(new TransformCurve(string.Empty, TransformProperty.Scale) { X = curve, Y = curve, Z = curve });
    }
}
