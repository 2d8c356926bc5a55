namespace Cubefold.Game;

/// <summary>A save file that is not a record this game wrote; the message says what is wrong with it.</summary>
public sealed class SaveFormatException : Exception
{
    public SaveFormatException(string message)
        : base(message)
    {
    }

    public SaveFormatException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
