global using System.Collections;
global using System.Globalization;
global using Zrk.Foundation.Platform;
