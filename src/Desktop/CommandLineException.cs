namespace Mubbels.Desktop;

public sealed class CommandLineException(string message) : Exception(message);
