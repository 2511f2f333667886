namespace Mubbels.Server.Storage.Entities;

public sealed class Player
{
    public int Id { get; set; }
    public required string Username { get; set; }

    /// <summary>The name in upper case, unique, so names are compared without case.</summary>
    public required string NormalizedUsername { get; set; }

    public int Coins { get; set; }
    public int Gems { get; set; }

    public int Hat { get; set; }
    public int Head { get; set; }
    public int Body { get; set; }
    public int HatColorIndex { get; set; }
    public int HeadColorIndex { get; set; }
    public int BodyColorIndex { get; set; }

    public string? Email { get; set; }

    /// <summary>The address in lower case, unique among players.</summary>
    public string? NormalizedEmail { get; set; }

    public DateTime ApproximateDateOfBirth { get; set; }
    public bool ShouldRemoveAds { get; set; }
    public bool IsDeleted { get; set; }
    public DateTime CreatedAt { get; set; }
}
