namespace SharedLibrary.Wire;

/// <summary>Union of state records kept for peers that use them; the client neither sends nor expects them.</summary>
public interface IMubbelsMessage
{
}
