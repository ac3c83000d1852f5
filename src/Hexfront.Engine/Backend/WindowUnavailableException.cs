namespace Hexfront.Engine;

/// <summary>
/// The desktop window could not be opened: there is no display, or the display refused the connection. Its text
/// is one line meant for the person who started the program, so it is reported without a stack.
/// </summary>
public sealed class WindowUnavailableException(string message) : Exception(message)
{
    public override string ToString() => Message;
}
