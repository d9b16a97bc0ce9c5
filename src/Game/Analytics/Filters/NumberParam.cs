using System.Globalization;
using Fernhollow.Engine.Logging;

namespace FernhollowGame.Analytics.Filters;

/// <summary>Reads a filter's number parameter; a text that is no number is logged and drops the array.</summary>
internal static class NumberParam
{
    public static bool TryRead(IConvertible value, out double number)
    {
        try
        {
            number = Convert.ToDouble(value, CultureInfo.CurrentCulture);
            return true;
        }
        catch (FormatException e)
        {
            Log.Error(e.Message);
            number = 0d;
            return false;
        }
    }
}
