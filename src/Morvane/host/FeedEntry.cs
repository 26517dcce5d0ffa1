namespace Morvane.Host;

/// <summary>One promoted app of a feed: what a tap opens and where its icon comes from.</summary>
public readonly record struct FeedEntry(string Link, string ImageAddress);
