using System.Numerics;

namespace FernhollowGame.Player.Flying;

/// <summary>The thrown disk; it remembers the size it was made at, which it grows back to in flight.</summary>
public sealed class FlyingDiskWeapon : FlyingWeapon
{
    public Vector3 InitialSize { get; private set; }

    protected override void OnCreate()
    {
        InitialSize = Size;
        base.OnCreate();
    }
}
