namespace SharedLibrary.Wire;

/// <summary>Envelope union sent by the match server: lobby events and relayed player actions.</summary>
public interface IMessageFromServer
{
}
