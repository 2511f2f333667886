namespace SharedLibrary.Wire;

/// <summary>Envelope union sent by a client: an encoded player action and whether it may be coalesced.</summary>
public interface IMessageFromClient
{
}
