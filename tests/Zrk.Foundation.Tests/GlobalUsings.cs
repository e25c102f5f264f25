global using System.Collections;
global using CsCheck;
global using Zrk.Foundation.Attributes;
global using Zrk.Foundation.Collections;
global using Zrk.Foundation.Ids;
global using Zrk.Foundation.Json;
global using Zrk.Foundation.Logging;
global using static Zrk.Foundation.Tests.Known;
global using Zrk.Foundation.Text;

[assembly: Zrk.Foundation.ReflectionSerializer]
[assembly: CollectionBehavior(DisableTestParallelization = true)]
