namespace Vorlane.Thumplet;

/// <summary>One report of an ad network: what happened to which unit, with the error text or the revenue record where there is one.</summary>
public sealed record AdEvent(AdEventKind Kind, AdFormat Format, string UnitId, string? Error = null, AdRevenue? Revenue = null);
