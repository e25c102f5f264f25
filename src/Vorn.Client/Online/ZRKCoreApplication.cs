using PelmoraNet.Foundation;

namespace Vorn.Client.Online;

/// <summary>The game's own application object of the online services.</summary>
public sealed class ZRKCoreApplication : CoreApplication;
