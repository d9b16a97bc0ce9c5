using Addons.Identities;
using Fernhollow.Engine.Assets;

namespace FernhollowGame.Analytics.Modifiers;

/// <summary>Turns a GUID into the name of the object registered under it; empty text when none is.</summary>
[DesignerChoice]
public sealed class GetNameFromGuidModifier : IParamModifier
{
    public string Name => "Get Name From GUID";

    public Type RequiredParamType => typeof(Guid);

    public Type ModifiedParamType => typeof(string);

    public object? ModifyParam(object? value) => value is Guid id
        ? ObjectWithIDResolver.GetName(id)
        : throw new InvalidCastException($"{Name} needs a GUID, not {value?.GetType().Name ?? "nothing"}.");
}
