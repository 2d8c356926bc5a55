namespace Cubefold.Platform;

/// <summary>An exception's message as it reads inside a sentence of our own: without its closing full stop.</summary>
public static class ErrorText
{
    public static string Of(Exception e)
    {
        ArgumentNullException.ThrowIfNull(e);
        return e.Message.TrimEnd().TrimEnd('.');
    }
}
