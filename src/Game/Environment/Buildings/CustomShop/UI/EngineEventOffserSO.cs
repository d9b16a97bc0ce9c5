using FernhollowGame.Environment.Buildings.CustomShop.Offers;
using Utilities.Events;

namespace FernhollowGame.Environment.Buildings.CustomShop.UI;

/// <summary>A wired event that carries an offer asset.</summary>
public sealed class EngineEventOffserSO : EngineEvent<OfferSO>;
