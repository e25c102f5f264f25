global using System.Collections;
global using System.Numerics;
global using Stage.Hosting;
global using Stage.Maths;
global using Stage.Platform;
