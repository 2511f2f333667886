namespace SharedLibrary.Wire;

/// <summary>Union of player actions: the payload that the envelopes carry as bytes.</summary>
public interface MubbelPlayerControllerRPCs
{
}
