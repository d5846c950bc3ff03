#!/usr/bin/env bash
# A sketch of the redeem server as it runs for many players, all on this machine: PostgreSQL in a folder of its
# own, reached through a Unix socket there, three instances of the server on loopback ports sharing its database,
# and nginx balancing them.
#
#   redeem-cluster.sh start DIR   starts it all (DIR is made: data, logs, pid files) and prints where it listens
#   redeem-cluster.sh stop DIR    stops it all; DIR stays, with the logs
#
# Settings, from the environment:
#   TUNDREL_REDEEM_KEY   the key shared with the games; without it one is made and kept in DIR/redeem.key
#   BALANCER_PORT        where nginx listens (18350)
#   INSTANCE_PORTS       the instances' ports ("18351 18352 18353")
#   REQUESTS_PER_MINUTE  each instance's limit per client address (the server's own default)
#   REDEEM_SERVER_DLL    a built Tundrel.RedeemServer.dll (otherwise this checkout's is built into DIR/server)
# Run as root, PostgreSQL runs as the user "postgres" (it refuses root); the rest runs as the caller.
set -euo pipefail

here=$(cd "$(dirname "$0")" && pwd)
command=${1:-}
dir=${2:-}
if [ -z "$dir" ] || { [ "$command" != start ] && [ "$command" != stop ]; }; then
  echo "usage: $0 start|stop DIR" >&2
  exit 2
fi
mkdir -p "$dir"
dir=$(cd "$dir" && pwd)
# Somewhere the user postgres may be, too.
cd "$dir"
pg_data=$dir/postgres/data
pg_socket=$dir/postgres/socket
pg_bin=$(ls -d /usr/lib/postgresql/*/bin 2>/dev/null | sort -V | tail -n 1)
[ -x "$pg_bin/initdb" ] || pg_bin=$(dirname "$(command -v initdb || echo /none/initdb)")

as_postgres() {
  if [ "$(id -u)" -eq 0 ]; then runuser -u postgres -- "$@"; else "$@"; fi
}

# The pid in a pid file, if its process is still the one that wrote it.
live_pid() {
  local pid
  pid=$(cat "$1" 2>/dev/null) || return 1
  [ -r "/proc/$pid/cmdline" ] && tr '\0' ' ' <"/proc/$pid/cmdline" | grep -q -- "$2" && echo "$pid"
}

# nginx and the instances are asked to stop all at once, and killed if they have not within ten seconds
# (nginx removes its own pid file).
stop_all() {
  local pids=() file name pid alive
  for file in "$dir/nginx/nginx.pid" "$dir"/instance-*.pid; do
    [ -f "$file" ] || continue
    case $file in *nginx.pid) name=nginx ;; *) name=Tundrel.RedeemServer ;; esac
    if pid=$(live_pid "$file" "$name"); then kill -TERM "$pid" 2>/dev/null && pids+=("$pid"); fi
  done
  for _ in $(seq 100); do
    alive=0
    for pid in "${pids[@]}"; do kill -0 "$pid" 2>/dev/null && alive=1; done
    [ "$alive" -eq 1 ] || break
    sleep 0.1
  done
  for pid in "${pids[@]}"; do kill -KILL "$pid" 2>/dev/null || true; done
  rm -f "$dir"/instance-*.pid
  if [ -f "$pg_data/postmaster.pid" ]; then as_postgres "$pg_bin/pg_ctl" -D "$pg_data" -m fast -w stop >/dev/null; fi
}

fail() {
  echo "redeem-cluster: $1" >&2
  stop_all
  exit 1
}

# Waits until URL answers "Healthy", while the process of PID_FILE lives.
wait_healthy() {
  local url=$1 pid_file=$2
  for _ in $(seq 300); do
    [ "$(curl -s --max-time 1 "$url" || true)" = Healthy ] && return 0
    kill -0 "$(cat "$pid_file")" 2>/dev/null || return 1
    sleep 0.1
  done
  return 1
}

if [ "$command" = stop ]; then
  stop_all
  exit 0
fi

balancer_port=${BALANCER_PORT:-18350}
read -r -a instance_ports <<<"${INSTANCE_PORTS:-18351 18352 18353}"
[ -x "$pg_bin/initdb" ] || fail "PostgreSQL's server is not installed (on Debian or Ubuntu: apt-get install postgresql)"
command -v nginx >/dev/null || [ -x /usr/sbin/nginx ] || fail "nginx is not installed (on Debian or Ubuntu: apt-get install nginx)"
nginx_bin=$(command -v nginx || echo /usr/sbin/nginx)
[ ! -e "$pg_data" ] || fail "$dir holds a cluster already: stop it and give a new folder"

# The folder is passed through by the user postgres; what it holds stays its owner's.
chmod 755 "$dir"
umask 077
if [ -z "${TUNDREL_REDEEM_KEY:-}" ]; then
  TUNDREL_REDEEM_KEY=$(head -c 12 /dev/urandom | base64)
  printf '%s\n' "$TUNDREL_REDEEM_KEY" >"$dir/redeem.key"
fi

server_dll=${REDEEM_SERVER_DLL:-}
if [ -z "$server_dll" ]; then
  dotnet build "$here/../Tundrel.RedeemServer.csproj" -c Release -o "$dir/server" -v quiet -nologo >"$dir/build.log" 2>&1 \
    || fail "the server did not build (see $dir/build.log)"
  server_dll=$dir/server/Tundrel.RedeemServer.dll
fi

# PostgreSQL: its own cluster, reachable only through the socket in a folder no one else may enter.
mkdir -p "$pg_data" "$pg_socket"
[ "$(id -u)" -ne 0 ] || chown -R postgres:postgres "$dir/postgres"
chmod 700 "$pg_socket"
as_postgres "$pg_bin/initdb" -D "$pg_data" -U redeem --auth=trust -E UTF8 --locale=C >"$dir/postgres/initdb.log" 2>&1 \
  || fail "initdb failed (see $dir/postgres/initdb.log)"
as_postgres "$pg_bin/pg_ctl" -D "$pg_data" -l "$pg_data/server.log" -w \
  -o "-c listen_addresses='' -k $pg_socket -c max_connections=200" start >/dev/null \
  || fail "PostgreSQL did not start (see $pg_data/server.log)"
as_postgres "$pg_bin/createdb" -h "$pg_socket" -U redeem redeem || fail "the database could not be made"
connection="Host=$pg_socket;Database=redeem;Username=redeem;Maximum Pool Size=50"

# The instances: the key and the connection reach them through the environment, out of the process list.
n=0
servers=""
for port in "${instance_ports[@]}"; do
  n=$((n + 1))
  TUNDREL_REDEEM_KEY=$TUNDREL_REDEEM_KEY TUNDREL_REDEEM_POSTGRES=$connection \
    dotnet "$server_dll" --urls "http://127.0.0.1:$port" --trusted-proxy 127.0.0.1 \
    ${REQUESTS_PER_MINUTE:+--requests-per-minute "$REQUESTS_PER_MINUTE"} >"$dir/instance-$n.log" 2>&1 </dev/null &
  echo $! >"$dir/instance-$n.pid"
  servers+="server 127.0.0.1:$port max_fails=1 fail_timeout=5s;\n        "
done
for i in $(seq "$n"); do
  wait_healthy "http://127.0.0.1:${instance_ports[$((i - 1))]}/health" "$dir/instance-$i.pid" \
    || fail "instance $i did not come up (see $dir/instance-$i.log)"
done

# Started as root, nginx hands its workers to Debian's web server user.
mkdir -p -m 755 "$dir/nginx"
workers=""
[ "$(id -u)" -ne 0 ] || workers="user www-data;"
sed -e "s|@PREFIX@|$dir/nginx|g" -e "s|@PORT@|$balancer_port|g" -e "s|@SERVERS@|${servers%\\n        }|" -e "s|@USER@|$workers|" \
  "$here/nginx.conf" >"$dir/nginx/nginx.conf"
"$nginx_bin" -p "$dir/nginx" -c "$dir/nginx/nginx.conf" -e "$dir/nginx/error.log" || fail "nginx did not start (see $dir/nginx/error.log)"
[ "$(curl -s --max-time 5 "http://127.0.0.1:$balancer_port/health" || true)" = Healthy ] \
  || fail "the balancer does not reach the instances (see $dir/nginx/error.log)"

echo "balancer=http://127.0.0.1:$balancer_port"
echo "postgres=$connection"
echo "instances=$n"
[ ! -f "$dir/redeem.key" ] || echo "keyfile=$dir/redeem.key"
