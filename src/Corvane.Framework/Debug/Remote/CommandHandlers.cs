namespace CorvaneRemote;

/// <summary>Hears of a command that a channel or an endpoint received.</summary>
public delegate void CommandEventHandler(object sender, CommandEventArgs e);

/// <summary>Hears of a peer that an endpoint gained or lost.</summary>
public delegate void EndpointEventHandler(object sender, EndpointEventArgs e);

/// <summary>Runs a command with its payload as it came.</summary>
public delegate void RawCommandHandler(byte[]? data);

/// <summary>Runs a command with its payload read as text.</summary>
public delegate void StringCommandHandler(string text);

/// <summary>Runs a command with its payload split into words.</summary>
public delegate void ParameterizedCommandHandler(string[] parameters);
