global using System.Collections;
global using System.Numerics;
global using Sniper.Platform;
global using Sniper.Platform.Json;
global using Sniper.Platform.Settings;
