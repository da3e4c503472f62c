namespace Hushvault.Game;

/// <summary>Claim state of a reward.</summary>
public enum LinkType
{
    NoLink = 1,
    CanLink = 2,
    OkLink = 3,
}

/// <summary>The claim state carried by sign-in days, daily tasks and achievements; their owners move it.</summary>
public class LinkData
{
    public LinkType mLinkType { get; set; } = LinkType.NoLink;

    public bool isNoLink() => mLinkType == LinkType.NoLink;
    public bool isCanLink() => mLinkType == LinkType.CanLink;
    public bool isOkLink() => mLinkType == LinkType.OkLink;

    public static implicit operator bool(LinkData? data) => data is not null;
}
