namespace FernhollowGame.Analytics.Modifiers;

/// <summary>Converts the value of one event parameter before it is used.</summary>
public interface IParamModifier
{
    /// <summary>The modifier's display name.</summary>
    string Name { get; }

    /// <summary>The kind of value it accepts.</summary>
    Type RequiredParamType { get; }

    /// <summary>The kind of value it returns.</summary>
    Type ModifiedParamType { get; }

    /// <summary>The converted value.</summary>
    object? ModifyParam(object? value);
}
