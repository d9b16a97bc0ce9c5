using Fernhollow.Engine.UI;
using FernhollowGame.Environment.Buildings.CustomShop.Items;
using FernhollowGame.Shell.Audio;

namespace FernhollowGame.Environment.Buildings.CustomShop.Resolvers;

/// <summary>The icon of each item kind; a kind without one is a lookup error.</summary>
public sealed class ItemSpriteDictionary : EngineSerializedDictionary<ItemType, Sprite>;
