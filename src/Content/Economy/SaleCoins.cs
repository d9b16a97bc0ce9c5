using System.Numerics;
using Fernhollow.Content.Buildings;
using Fernhollow.Content.Widgets;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Mathematics;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Timing;
using FernhollowGame.Environment.Buildings.Shop;

namespace Fernhollow.Content.Economy;

/// <summary>
/// A paid batch pops a few coins up from the shop's counter: they rise, spin and shrink away. The coins are made
/// once with the shop and taken in turn, so a long sale reuses them instead of making new ones.
/// </summary>
public sealed class SaleCoins : Behaviour
{
    /// <summary>How long one coin flies.</summary>
    public const float Life = 0.9f;

    private const int PerBatch = 3;
    private const int Count = 9;
    private const float RiseSpeed = 2.6f;
    private const float Spread = 2f;
    private const float SpinSpeed = 540f;
    private static readonly Vector3 CoinScale = new(0.45f, 0.06f, 0.45f);
    private readonly Transform[] _coins = new Transform[Count];
    private readonly float[] _age = new float[Count];
    private readonly Vector3[] _drift = new Vector3[Count];
    private Action? _onPaid;
    private int _next;

    public ShopBuilding? Shop { get; set; }

    /// <summary>The number of coins in the air.</summary>
    public int Flying { get; private set; }

    /// <summary>Adds the coins over the counter point of the shop.</summary>
    public static SaleCoins Add(ShopBuilding shop, Vector3 from)
    {
        ArgumentNullException.ThrowIfNull(shop);
        var root = shop.SceneObject.CreateChild("Sale Coins");
        root.Transform.LocalPosition = from;
        var coins = root.AddComponent<SaleCoins>();
        coins.Shop = shop;
        for (var k = 0; k < Count; k++)
        {
            var coin = HomeBuildingTemplates.Part(root, "Sale Coin", Mesh.Cylinder, Palette.Gold, Vector3.Zero, CoinScale);
            coin.SceneObject.SetActive(false);
            coins._coins[k] = coin.Transform;
            coins._age[k] = Life;

            // A fixed fan of directions around the counter, so every burst spreads the same way without a random draw.
            var angle = k * 2.4f;
            coins._drift[k] = new Vector3(MathF.Cos(angle) * Spread, RiseSpeed, MathF.Sin(angle) * Spread * 0.4f);
        }

        return coins;
    }

    protected override void OnEnable()
    {
        _onPaid ??= Burst;
        if (Shop is not null)
        {
            Shop.BatchPaid += _onPaid;
        }
    }

    protected override void OnDisable()
    {
        if (Shop is not null && _onPaid is not null)
        {
            Shop.BatchPaid -= _onPaid;
        }

        for (var k = 0; k < Count; k++)
        {
            _age[k] = Life;
            _coins[k].SceneObject.SetActive(false);
        }

        Flying = 0;
    }

    protected override void OnFrame()
    {
        if (Flying == 0)
        {
            return;
        }

        var dt = Time.DeltaTime;
        for (var k = 0; k < Count; k++)
        {
            if (_age[k] >= Life)
            {
                continue;
            }

            _age[k] += dt;
            var coin = _coins[k];
            if (_age[k] >= Life)
            {
                coin.SceneObject.SetActive(false);
                Flying--;
                continue;
            }

            var t = _age[k] / Life;
            var drift = _drift[k];
            // The rise slows as it goes and the coin shrinks over its last half, which reads as a fade.
            coin.LocalPosition = new Vector3(drift.X * t, drift.Y * Life * t * (1f - (0.5f * t)), drift.Z * t);
            coin.LocalRotation = Rotations.Euler(90f, _age[k] * SpinSpeed, 0f);
            coin.LocalScale = CoinScale * MathF.Min(1f, 2f * (1f - t));
        }
    }

    private void Burst()
    {
        for (var n = 0; n < PerBatch; n++)
        {
            var k = _next;
            _next = (_next + 1) % Count;
            if (_age[k] >= Life)
            {
                Flying++;
                _coins[k].SceneObject.SetActive(true);
            }

            _age[k] = 0f;
            _coins[k].LocalPosition = Vector3.Zero;
            _coins[k].LocalScale = CoinScale;
        }
    }
}
