namespace Mubbels.Server.Relay;

public enum JoinOutcome
{
    Joined,

    /// <summary>The last member has left; the group takes nobody any more.</summary>
    GroupEnded,

    /// <summary>The player is connected to this group already.</summary>
    AlreadyConnected,

    /// <summary>The player has left this group; a place once given up is not taken again.</summary>
    AlreadyLeft,

    /// <summary>Every place is taken by a connected player.</summary>
    GroupFull,

    /// <summary>The node forgot this session between finding it and the join; the group is to be hosted anew.</summary>
    Forgotten,
}
