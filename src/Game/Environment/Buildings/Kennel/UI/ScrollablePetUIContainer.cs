using Addons.Modules.ScrollableUI;

namespace FernhollowGame.Environment.Buildings.Kennel.UI;

/// <summary>The kennel's carousel of pet pages.</summary>
public sealed class ScrollablePetUIContainer : ScrollableUIContainer<PetUI>;
