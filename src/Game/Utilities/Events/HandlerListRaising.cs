namespace Utilities.Events;

/// <summary>Raises a handler list: every handler it held when the raise began, in order; a failing one ends the raise.</summary>
internal static class HandlerListRaising
{
    public static void Raise(this HandlerList<Action> handlers)
    {
        if (handlers.IsEmpty)
        {
            return;
        }

        var count = handlers.BeginRaise();
        try
        {
            for (var i = 0; i < count; i++)
            {
                handlers.At(i)();
            }
        }
        finally
        {
            handlers.EndRaise();
        }
    }

    public static void Raise<T>(this HandlerList<Action<T>> handlers, T argument)
    {
        if (handlers.IsEmpty)
        {
            return;
        }

        var count = handlers.BeginRaise();
        try
        {
            for (var i = 0; i < count; i++)
            {
                handlers.At(i)(argument);
            }
        }
        finally
        {
            handlers.EndRaise();
        }
    }
}
