using Whirlblade.Engine.Core;

namespace Whirlblade.Engine.Assets;

/// <summary>Static front of the current context's resource registry.</summary>
public static class Resources
{
    public static T? Load<T>(string path)
        where T : class => EngineContext.Current.Resources.Load<T>(path);
}
