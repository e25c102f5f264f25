global using System.Globalization;
global using Zrk.Foundation.Platform;
