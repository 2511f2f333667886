namespace SharedLibrary;

/// <summary>The coin exchange takes no body; the record exists so both sides share the name.</summary>
public sealed class PurchaseCoinsWithGemsRequest
{
}
