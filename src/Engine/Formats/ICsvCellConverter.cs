namespace Fernhollow.Engine.Formats;

/// <summary>Turns the text of one CSV cell into a member's value and back, for types with a form of their own.</summary>
public interface ICsvCellConverter
{
    object? FromCell(string cell, Type type);

    string ToCell(object? value, Type type);
}
