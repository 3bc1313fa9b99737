using Engine.Inspection;
using Engine.Scene;

namespace SdkStandIns.FirstAdNetwork;

/// <summary>
/// Lists a native ad in the inspection document: put by the SDK on the object that holds all views registered with
/// one ad (the consumer's ad block), as kind <c>ad</c> with the network and format.
/// </summary>
public sealed class NativeAdMarker : Component, IInspectable
{
    /// <summary>The marker's text: network and format.</summary>
    public const string Text = FirstNetworkSdk.NetworkName + " native";

    public InspectedKind InspectionKind => InspectedKind.Ad;
    public string? InspectionText => Text;
    public bool TakesInput => false;
}
