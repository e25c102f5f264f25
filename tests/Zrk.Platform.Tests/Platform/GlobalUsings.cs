global using System.Collections;
global using Zrk.Foundation.Platform;
