# Sourced by the other scripts: the system packages that the game and its tests need.

game_packages=(
  fontconfig fonts-vollkorn fonts-ebgaramond
  fonts-noto-cjk # Noto Serif CJK, for Japanese and Chinese
  libgl1 libegl1 libgl1-mesa-dri
  libx11-6 libxext6 libxcursor1 libxi6 libxfixes3 libxrandr2 libxss1 libxtst6
)
test_packages=(xvfb xdotool strace)
# What the window tests run, on any system.
test_commands=(Xvfb xdotool strace)

# Installs those of the named Debian packages that are missing. Where it may not, it names them and goes on.
ensure_packages() {
  if ! command -v dpkg-query >/dev/null || ! command -v apt-get >/dev/null; then
    [ "$(uname)" != Linux ] || echo "Not a Debian system. If something is missing, install the likes of: $*" >&2
    return 0
  fi

  local package missing=() elevate=()
  for package in "$@"; do
    [ "$(dpkg-query -W -f='${db:Status-Status}\n' "$package" 2>/dev/null | head -n 1)" = installed ] ||
      missing+=("$package")
  done
  [ ${#missing[@]} -gt 0 ] || return 0

  if [ "$(id -u)" != 0 ]; then
    elevate=(sudo)
    [ -t 0 ] || elevate+=(--non-interactive)
  fi
  echo "Installing ${missing[*]}" >&2
  "${elevate[@]}" apt-get update -qq >&2 || true
  "${elevate[@]}" env DEBIAN_FRONTEND=noninteractive \
    apt-get install -y -qq --no-install-recommends "${missing[@]}" >/dev/null ||
    echo "Could not install ${missing[*]}; trying without them." >&2
}

# The SDK comes from outside the system's packages, so it is only named.
require_dotnet() {
  command -v dotnet >/dev/null && dotnet --list-sdks 2>/dev/null | grep -q '^10\.' && return 0
  echo "Vorn needs the .NET 10 SDK (dotnet), which is not installed: install it, then run this again." >&2
  exit 1
}

# Names the commands that are not on the path.
name_missing_commands() {
  local command
  for command in "$@"; do
    command -v "$command" >/dev/null || echo "Missing: $command. The tests that need it will fail." >&2
  done
}
