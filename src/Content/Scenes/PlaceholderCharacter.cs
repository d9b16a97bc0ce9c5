using System.Numerics;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Input;
using Fernhollow.Engine.Mathematics;
using Fernhollow.Engine.Physics;
using Fernhollow.Engine.Rendering;

namespace Fernhollow.Content.Scenes;

/// <summary>The stand-in player: a capsule walked by the joystick.</summary>
public static class PlaceholderCharacter
{
    /// <summary>The layer of the player's body, which building pads react to.</summary>
    public const int BodyLayer = 8;

    private static readonly Color Body = Color.FromBytes(66, 120, 214);
    private static readonly Color Head = Color.FromBytes(244, 206, 168);

    public static Transform Build(VirtualJoystick joystick)
    {
        var character = new SceneObject("Player");
        character.Transform.Position = new Vector3(0f, 0f, 3f);
        var body = character.CreateChild("Body");
        body.AddComponent<MeshRenderer>().Set(Mesh.Capsule, Body);
        body.Transform.LocalPosition = new Vector3(0f, 0.75f, 0f);
        body.Transform.LocalScale = new Vector3(0.8f, 0.75f, 0.8f);
        body.Layer = BodyLayer;
        body.AddComponent<CapsuleCollider>();
        var head = character.CreateChild("Head");
        head.AddComponent<MeshRenderer>().Set(Mesh.Sphere, Head);
        head.Transform.LocalPosition = new Vector3(0f, 1.75f, 0f);
        head.Transform.LocalScale = new Vector3(0.55f);
        character.AddComponent<JoystickWalker>().Joystick = joystick;
        return character.Transform;
    }
}
