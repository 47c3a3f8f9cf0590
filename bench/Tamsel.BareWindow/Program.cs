using Tamsel.BareWindow;
using Tamsel.Engine.Sdl;

using var host = new SdlHost("Bare window");
EngineLoop.Start(host);
new SceneObject(nameof(FirstFrameReport)).AddComponent<FirstFrameReport>();
return host.Run();
