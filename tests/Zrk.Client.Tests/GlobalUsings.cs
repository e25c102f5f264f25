global using System.Collections;
global using System.Numerics;
global using Pyxen.Messages;
global using Stage;
global using Stage.Hosting;
global using Stage.Maths;
global using Stage.Platform;
global using Zrk.Client.Binding;
global using Zrk.Client.Commands;
global using Zrk.Client.Data;
global using Zrk.Client.Events;
global using Zrk.Client.Lifetime;
global using Zrk.Client.Scenes;
global using Zrk.Foundation;
global using Zrk.Foundation.Attributes;
global using Zrk.Foundation.Collections;
global using Zrk.Foundation.Ids;
global using Zrk.Foundation.Json;
global using Zrk.Foundation.Text;

[assembly: ReflectionSerializer]
[assembly: CollectionBehavior(DisableTestParallelization = true)]
