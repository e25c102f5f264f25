global using System.Collections;
global using System.Collections.Concurrent;
global using System.Diagnostics.CodeAnalysis;
global using System.Globalization;
global using Zrk.Foundation.Collections;
global using Zrk.Foundation.Ids;
global using Zrk.Foundation.Json;
global using Zrk.Foundation.Text;
