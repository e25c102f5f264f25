global using System.Diagnostics.CodeAnalysis;
global using Stage;
global using Stage.Hosting;
global using Zrk.Client.Accounts;
global using Zrk.Client.Commands;
global using Zrk.Client.Localization;
global using Zrk.Client.Scenes;
global using Zrk.Foundation;
global using Zrk.Foundation.Attributes;
global using Zrk.Foundation.Ids;
global using Zrk.Foundation.Json;
global using Zrk.Platform.Caching;
global using Zrk.Platform.Decks;
global using Zrk.Platform.Sessions;
global using Zrk.Platform.Sources;
global using Zrk.Platform.Trosk;
global using Zrk.Platform.Trosk.Vocabulary;

[assembly: CollectionBehavior(DisableTestParallelization = true)]

// Told as each test begins, so that every wait of the process ends within the test's final bound, before the runner's
// limit ends the process without a word.
[assembly: TestFramework(
    Vorn.Testing.Running.SharedRunFramework.TypeName,
    Vorn.Testing.Running.SharedRunFramework.AssemblyName
)]
