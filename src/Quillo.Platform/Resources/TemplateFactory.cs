using Quillo.Platform.Scenes;

namespace Quillo.Platform.Resources;

/// <summary>Builds the object of a template; called inside a build scope, so Awake waits until it returns.</summary>
public delegate SceneObject TemplateFactory(GameRuntime runtime);
